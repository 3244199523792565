using Groundbreak.Flow;
using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Sits on a placing group that starts closed: the group opening is when its task begins, so the
/// briefing slides in with the text written just before ("Place next parts"), which would otherwise
/// only reach the task line.
/// </summary>
public sealed class BriefWhenOpened : Component
{
    protected override void OnEnable() => FindObjectOfType<MissionAI>()?.ShowBriefening();
}
