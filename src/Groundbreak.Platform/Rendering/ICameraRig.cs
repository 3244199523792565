using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Rendering;

/// <summary>What moves a camera: the driving camera, the free look and the follow camera each keep one target in view.</summary>
public interface ICameraRig
{
    Transform? Target { get; set; }
}
