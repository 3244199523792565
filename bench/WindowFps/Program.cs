/*
 * Registers a scene builder, opens a window host and loads the scene once the window is there,
 * then runs the engine between BeginFrame and EndFrame for each frame. The first 60 frames are
 * left out of the time and the next 600 are measured. The exit code is 0 after a full run, 1 when
 * BeginFrame returns false and 2 when there is no display.
 */
using System.Diagnostics;
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Groundbreak.Raylib;

// Frames per second of a small lit scene in the window, with vsync off: ground, 64 primitives,
// a smoke plume and a line of text, drawn by the game's own renderer.
const int WarmUp = 60, Measured = 600;
var engine = new Engine();
engine.Scenes.Register("Bench", _ =>
{
    var cam = engine.CreateObject("Camera");
    cam.AddComponent<Camera>();
    cam.Transform.Position = new Vector3(0, 8, -16);
    cam.Transform.LookAt(new Vector3(0, 0, 6));
    engine.CreateObject("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50, 30, 0);
    var ground = engine.CreateObject("Ground").AddComponent<MeshRenderer>();
    (ground.Mesh, ground.SharedMaterial) = (Primitives.Plane(), new Material("Ground", new Color(0.3f, 0.55f, 0.25f)));
    ground.Transform.LocalScale = new Vector3(80, 1, 80);
    Mesh[] shapes = { Primitives.Box(), Primitives.Cylinder(), Primitives.Sphere(), Primitives.Cone() };
    for (int i = 0; i < 64; i++)
    {
        // Each shape has a material of its own, while the four meshes are shared by 16 shapes
        // each.
        var r = engine.CreateObject($"Shape{i}").AddComponent<MeshRenderer>();
        (r.Mesh, r.SharedMaterial) = (shapes[i % 4], new Material($"M{i}", new Color(0.3f + 0.1f * (i % 7), 0.4f, 0.9f - 0.1f * (i % 5))));
        // Eight columns centred on x = 0 and eight rows going back from z = 0, 3 units apart:
        // shape 10 is in column 2 of row 1, at x = -4.5 and z = 3.
        r.Transform.Position = new Vector3((i % 8 - 3.5f) * 3f, 0.5f, (i / 8) * 3f);
    }
    engine.CreateObject("Smoke").AddComponent<ParticleEffect>().Smoke().Transform.Position = new Vector3(0, 1, 4);
    var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>();
    var label = engine.CreateObject("Label", canvas.Transform);
    label.AddComponent<UIRect>().Place(Anchor.TopLeft, new Vector2(900, 80), new Vector2(20, -20));
    var text = label.AddComponent<Text>();
    (text.Value, text.Alignment, text.Shadow) = ("Groundbreak frame rate", TextAlignment.Left, true);
});

using var host = new WindowHost(new WindowOptions(VSync: false));
try
{
    host.Open(engine);
}
catch (NoDisplayException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
engine.Scenes.LoadScene("Bench");
var clock = new Stopwatch();
for (int frame = 0; frame < WarmUp + Measured; frame++)
{
    if (frame == WarmUp) clock.Start();
    // A run cut short prints no rate, because the division below counts on all measured frames.
    if (!host.BeginFrame(out var dt)) return 1;
    engine.Frame(dt);
    host.EndFrame();
}
clock.Stop();
Console.WriteLine($"lit scene, 1280x720, 64 primitives + smoke + text: {Measured / clock.Elapsed.TotalSeconds:F0} frames per second ({clock.Elapsed.TotalMilliseconds / Measured:F2} ms a frame, {Measured} frames)");
return 0;
