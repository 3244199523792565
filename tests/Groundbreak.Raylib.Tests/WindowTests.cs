/*
 * Draws a small known scene in a real raylib window and checks what arrives on the screen. The
 * fixture opens the window once and registers the scene builder; a test then plays a short script,
 * which builds the scene afresh, and reads back the screenshot, the script's result or the host's
 * upload count. Expected pixels come from projecting object positions through the camera, or from
 * UI units scaled by two thirds at 1280 x 720, so moving anything in the scene also moves what the
 * tests look at. Two tests reach the window from outside through xdotool and xprop. Without a
 * display the fixture stays empty and the attribute skips the tests.
 */
using System.Diagnostics;
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Scripting;
using Groundbreak.Platform.Scripting.Commands;
using Groundbreak.Platform.UI;
using GameColor = Groundbreak.Platform.Rendering.Color;

namespace Groundbreak.Raylib.Tests;

/// <summary>Runs only where a window can open; elsewhere it is skipped and says why.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip to any text makes xUnit report the test as skipped with that text. A window
    /// test marked with a plain Fact would run without a display too and meet the fixture's null
    /// Engine and Host.
    /// </summary>
    public WindowFactAttribute()
    {
        if (!WindowHost.DisplayAvailable) Skip = "no display: these tests draw in a real window (run them under xvfb-run)";
    }
}

/// <summary>
/// The one window of this test process (raylib allows one), shared by every window test: a lit scene
/// with a red box right of the camera, a blue one left of it, green ground and a title over it all.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const string Title = "GROUNDBREAK";

    public WindowFixture()
    {
        // Leaves Engine, Host and Commands null, which is why they are declared with null! and why
        // Dispose asks for Host with a question mark.
        if (!WindowHost.DisplayAvailable) return;
        Engine = new Engine();
        Host = new WindowHost(new WindowOptions(1280, 720, ScreenshotFolder: Folder));
        // The lambda reads SignOffset when the scene is built, not here, so a value set between
        // two runs shows in the next one.
        Engine.Scenes.Register("Lit", _ => Build(Engine, SignOffset));
        Host.Open(Engine);
        Commands = new ScriptCommandRegistry();
        PlatformCommands.Register(Commands);
        PresentationCommands.Register(Commands, InputAxes.All);
    }

    public Engine Engine { get; } = null!;
    public WindowHost Host { get; } = null!;
    public ScriptCommandRegistry Commands { get; } = null!;
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "groundbreak-window-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Looked up on each call, because every run builds a new camera and a kept reference would
    /// point into the scene before.
    /// </summary>
    public Camera Camera => Engine.FindObjectOfType<Camera>()!;

    /// <summary>The sign's texture offset in the scene each run builds.</summary>
    public Vector2 SignOffset { get; set; }

    /// <summary>
    /// Each run gets its own parser and player over the one host and engine. The call returns when
    /// the script is over, so afterwards the scene it built can still be searched and measured.
    /// </summary>
    public RunResult Play(string script) =>
        new GameRunner(Host, Engine, new ScriptPlayer(new ScriptParser(Commands).Parse("window.script", script), Engine), 30).Run("Lit");

    /// <summary>
    /// Tests find these objects by name and sample pixels worked out from these places and sizes,
    /// so a change here has to be carried over to the numbers in the tests.
    /// </summary>
    private static void Build(Engine e, Vector2 signOffset)
    {
        var cam = e.CreateObject("Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 2, -6);
        // The look-at point lies midway between the two boxes, which stand at x 2.5 and -2.5, so
        // they fall on either side of the picture's middle column, x = 640.
        cam.Transform.LookAt(new Vector3(0, 1, 2));
        // Sound plays where the machine has a device and is silent elsewhere; either way the frame goes on.
        var hum = cam.AddComponent<Groundbreak.Platform.Audio.AudioSource>();
        (hum.Clip, hum.Loop, hum.Volume) = (e.Service<Groundbreak.Platform.Audio.SoundBank>().EngineHum, true, 0.2f);
        hum.Play();
        cam.AddComponent<PressLog>();
        var sun = e.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);

        // Gives each object a material of its own, even when two colours are equal. The row below
        // relies on that for its pieces with equal but separate surfaces.
        MeshRenderer Solid(string name, Mesh mesh, GameColor color, Vector3 at, Vector3 scale)
        {
            var o = e.CreateObject(name);
            o.Transform.Position = at;
            o.Transform.LocalScale = scale;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = new Material(name, color);
            return r;
        }
        Solid("Ground", Primitives.Plane(), new GameColor(0.25f, 0.6f, 0.25f), Vector3.Zero, new Vector3(60, 1, 60));
        Solid("RightBox", Primitives.Box(), new GameColor(0.85f, 0.1f, 0.1f), new Vector3(2.5f, 1, 2), new Vector3(1.5f));
        Solid("LeftBox", Primitives.Box(), new GameColor(0.1f, 0.2f, 0.9f), new Vector3(-2.5f, 1, 2), new Vector3(1.5f));
        // A long kerb whose middle lies off the right edge of the view while its near end is in it.
        Solid("Kerb", Primitives.Box(), new GameColor(1f, 0.5f, 0f), new Vector3(14, 0.5f, 6), new Vector3(20, 1, 1));

        // A row of one repeated part, each copy turned and sized its own way, some in one shared surface and
        // the rest in equal surfaces of their own: what the renderer draws as one batch.
        var rowSurface = new Material("Row", new GameColor(0.6f, 0.1f, 0.8f));
        for (int i = 0; i < 5; i++)
        {
            // The pieces stand at x -1.6, -0.8, 0, 0.8 and 1.6, with heights from 0.5 to 0.9 and
            // turns from 0 to 80 degrees, so a batch that used one transform for all would miss
            // some of them.
            var piece = Solid($"Row{i}", Primitives.Box(), rowSurface.Color, new Vector3(-1.6f + 0.8f * i, 0.4f, 9), new Vector3(0.5f, 0.5f + 0.1f * i, 0.5f));
            piece.Transform.EulerAngles = new Vector3(0, 20 * i, 0);
            // Pieces 0, 2 and 4 share one material; 1 and 3 keep the equal one that Solid made for
            // them.
            if (i % 2 == 0) piece.SharedMaterial = rowSurface;
        }

        // A sign whose texture is yellow on its left half and magenta on its right.
        var sign = Solid("Sign", Primitives.Box(), GameColor.White, new Vector3(-3.5f, 3.6f, 4), new Vector3(3, 1.2f, 0.1f));
        sign.SharedMaterial!.MainTexture = Texture.Generate("Halves", 16, 4, (x, _) => x < 8 ? new GameColor(1, 0.9f, 0) : new GameColor(0.9f, 0, 0.9f));
        // Unlit, so the sun's angle does not shift the yellow and magenta that the sign test
        // compares with tight limits.
        sign.SharedMaterial.Lit = false;
        sign.SharedMaterial.MainTextureOffset = signOffset;

        var canvas = e.CreateObject("Canvas").AddComponent<Canvas>();
        var panel = e.CreateObject("TitlePanel", canvas.Transform);
        // Offsets count from the anchor with y upward: -40 moves the panel down from the top edge,
        // while the strip at the bottom uses +30 to move up.
        panel.AddComponent<UIRect>().Place(Anchor.Top, new Vector2(900, 160), new Vector2(0, -40));
        panel.AddComponent<Image>().Color = new GameColor(0.08f, 0.08f, 0.1f);
        var text = e.CreateObject("TitleText", panel.Transform);
        text.AddComponent<UIRect>().Stretch();
        var t = text.AddComponent<Text>();
        (t.Value, t.FontSize, t.Bold, t.Color) = (Title, 100, true, GameColor.White);

        // Small print of thin strokes, 10 units high: under 7 pixels at 1280 x 720.
        var strip = e.CreateObject("SmallPanel", canvas.Transform);
        strip.AddComponent<UIRect>().Place(Anchor.BottomLeft, new Vector2(600, 60), new Vector2(30, 30));
        strip.AddComponent<Image>().Color = new GameColor(0.08f, 0.08f, 0.1f);
        var small = e.CreateObject("SmallText", strip.Transform);
        small.AddComponent<UIRect>().Stretch();
        var st = small.AddComponent<Text>();
        (st.Value, st.FontSize, st.Color) = (SmallPrint, SmallPrintSize, GameColor.White);

        // A grey button in the bottom-right corner, for the gamepad's focus to rest on: x 1093..1253, y 613..693 at 1280 x 720.
        var target = e.CreateObject("PadTarget", canvas.Transform);
        target.AddComponent<UIRect>().Place(Anchor.BottomRight, new Vector2(240, 120), new Vector2(-40, 40));
        target.AddComponent<Image>().Color = new GameColor(0.4f, 0.4f, 0.4f);
        // The gamepad test looks for the focus frame round this button, at the pixel range given
        // above.
        target.AddComponent<Button>();
    }

    public const string SmallPrint = "I I I I I I I I I I I I";
    public const float SmallPrintSize = 10f;

    public void Dispose()
    {
        Host?.Dispose();
        // The folder may not exist, for instance when no window was opened, and Directory.Delete
        // throws on a missing one.
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}

/// <summary>Logs the presses the game sees, for a test to wait on.</summary>
internal sealed class PressLog : Component
{
    /// <summary>
    /// The two messages must stay the same as those the click test names in its wait-log lines, or
    /// its script waits in vain.
    /// </summary>
    protected override void Update()
    {
        var input = Engine.Service<InputService>();
        if (input.GetMouseButtonDown(0)) Engine.Log.Write("Mouse pressed");
        if (input.GetKeyDown(Key.Alpha7)) Engine.Log.Write("Key 7 pressed");
    }
}

/// <summary>
/// xUnit makes a new instance of this class for each test but hands all of them the same fixture,
/// and runs the tests of one class one after another, so no two of them use the window at once.
/// </summary>
public class WindowTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    /// <summary>
    /// Plays a fresh run, lets it draw for 0.3 s and reads the picture back. A script that fails
    /// stops the test here with the script's own problems, before a missing file could hide the
    /// cause.
    /// </summary>
    private PngReader Shot(string name)
    {
        var path = Path.Combine(window.Folder, name);
        var result = window.Play($"wait 0.3\nscreenshot \"{path}\"");
        Assert.True(result.ExitCode == 0, string.Join("\n", result.Problems));
        return PngReader.Read(path);
    }

    /// <summary>
    /// Lets a check compare the channels with each other, such as red at least 60 above green,
    /// since light and shade change the exact values.
    /// </summary>
    private static bool Near((byte r, byte g, byte b) p, Func<int, int, int, bool> test) => test(p.r, p.g, p.b);

    /// <summary>
    /// Projects the object's origin and cuts it to whole pixels, in the same coordinates as the
    /// screenshot. It reads the scene of the last run, so take the shot first.
    /// </summary>
    private (int x, int y) ScreenOf(string name)
    {
        var p = window.Camera.WorldToScreenPoint(window.Engine.Find(name)!.Transform.Position);
        return ((int)p.X, (int)p.Y);
    }

    [WindowFact]
    public void The_lit_scene_shows_each_colour_where_the_camera_puts_it()
    {
        var png = Shot("scene.png");
        Assert.Equal((1280, 720), (png.Width, png.Height));

        var (rx, ry) = ScreenOf("RightBox");
        var (lx, ly) = ScreenOf("LeftBox");
        Assert.True(rx > 640 && lx < 640, $"the box right of the camera is drawn at x={rx}, the left one at x={lx}");
        Assert.True(Near(png[rx, ry], (r, g, b) => r > g + 60 && r > b + 60), $"red expected at {rx},{ry}: {png[rx, ry]}");
        Assert.True(Near(png[lx, ly], (r, g, b) => b > r + 60 && b > g + 30), $"blue expected at {lx},{ly}: {png[lx, ly]}");
        // Column 640 near the bottom lies between the small print, which ends at x 420, and the
        // button, which begins at x 1093, so neither covers the ground there.
        Assert.True(Near(png[640, 700], (r, g, b) => g > r + 40 && g > b + 40), $"green ground expected at the bottom: {png[640, 700]}");
        Assert.True(Near(png[20, 300], (r, g, b) => b > r && b > 150), $"sky expected on the left: {png[20, 300]}");
    }

    [WindowFact]
    public void Each_copy_of_a_repeated_part_is_drawn_where_its_own_object_stands()
    {
        var png = Shot("row.png");
        for (int i = 0; i < 5; i++)
        {
            // The row stands at z 9, behind the two boxes at z 2, and shows through the gap
            // between them: its outermost centre is 1.6 to the side at depth 15, the box's inner
            // edge 1.75 at about depth 8.
            var (x, y) = ScreenOf($"Row{i}");
            Assert.True(Near(png[x, y], (r, g, b) => b > g + 60 && r > g + 40), $"purple copy {i} expected at {x},{y}: {png[x, y]}");
        }
        Assert.True(Near(png[640, 700], (r, g, b) => g > r + 40 && g > b + 40), $"green ground expected between the copies and the eye: {png[640, 700]}");
    }

    [WindowFact]
    public void Something_whose_middle_is_out_of_view_still_shows_the_part_in_it()
    {
        var png = Shot("kerb.png");
        var middle = window.Camera.WorldToScreenPoint(window.Engine.Find("Kerb")!.Transform.Position);
        // The kerb is 20 long round x 14, so it runs from x 4 to 24 with its front at z 5.5. This
        // point is on that front, 2 in from the near end.
        var end = window.Camera.WorldToScreenPoint(new Vector3(6f, 0.5f, 5.5f));
        // Checks the premise first: with the middle in view, the test would say nothing about
        // objects judged by their centre alone.
        Assert.True(middle.X > 1280, $"the kerb's middle is at x={middle.X}, in view");
        var p = png[(int)end.X, (int)end.Y];
        Assert.True(Near(p, (r, g, b) => r > 150 && g > 60 && b < 60), $"orange kerb expected at {end}: {p}");
    }

    [WindowFact]
    public void The_title_text_is_drawn_inside_its_panel()
    {
        var png = Shot("title.png");
        // The panel is 900 x 160 reference units, 40 below the top: at 1280 x 720, x 340..940 and y 26.7..133.3.
        int white = 0, dark = 0;
        // The ranges stay a few pixels inside the panel, so that its border and the scene behind
        // it are not counted.
        for (int y = 30; y < 130; y++)
            for (int x = 345; x < 935; x++)
            {
                var (r, g, b) = png[x, y];
                // The blended pixels at the edges of letters fall between the two limits and count
                // as neither.
                if (r > 200 && g > 200 && b > 200) white++;
                else if (r < 40 && g < 40 && b < 40) dark++;
            }
        Assert.True(white > 3000, $"text pixels in the panel: {white}");
        Assert.True(dark > white, $"the panel shows through around the letters: {dark} dark, {white} white");
        // Level with the title but left of the panel's edge at x 340.
        var outside = png[200, 80];
        Assert.False(outside.r > 200 && outside.g > 200 && outside.b > 200, "no text outside the panel");
    }

    [WindowFact]
    public void A_texture_reads_the_right_way_round_and_its_offset_scrolls_it()
    {
        // Must come before the shot, because the offset is only read while the scene is built.
        window.SignOffset = Vector2.Zero;
        var still = Shot("sign.png");
        var sign = window.Engine.Find("Sign")!;
        // A quarter to each side is the middle of each half of the texture, and z -0.5 is the face
        // turned to the camera. Both points serve for the second shot too, as the sign and the
        // camera stand in the same place in every run.
        var left = window.Camera.WorldToScreenPoint(sign.Transform.TransformPoint(new Vector3(-0.25f, 0, -0.5f)));
        var right = window.Camera.WorldToScreenPoint(sign.Transform.TransformPoint(new Vector3(0.25f, 0, -0.5f)));
        bool Yellow((byte r, byte g, byte b) p) => p.r > 200 && p.g > 180 && p.b < 80;
        bool Magenta((byte r, byte g, byte b) p) => p.r > 180 && p.g < 80 && p.b > 180;

        Assert.True(Yellow(still[(int)left.X, (int)left.Y]) && Magenta(still[(int)right.X, (int)right.Y]),
            $"left half {still[(int)left.X, (int)left.Y]}, right half {still[(int)right.X, (int)right.Y]}");

        // Half the texture's width is 8 of its 16 columns, so the two colours change places
        // exactly.
        window.SignOffset = new Vector2(0.5f, 0);
        var scrolled = Shot("sign-scrolled.png");
        Assert.True(Magenta(scrolled[(int)left.X, (int)left.Y]) && Yellow(scrolled[(int)right.X, (int)right.Y]),
            $"after scrolling: left {scrolled[(int)left.X, (int)left.Y]}, right {scrolled[(int)right.X, (int)right.Y]}");
        window.SignOffset = Vector2.Zero;
    }

    [WindowFact]
    public void Meshes_are_uploaded_once_however_many_frames_draw_them()
    {
        window.Play("wait 0.2");
        // The host is shared with the other tests and counts their uploads as well. The number
        // stays at 2 only if building the scene again reuses the meshes already uploaded.
        int uploaded = window.Host.UploadedMeshes;
        window.Play("wait 0.5");
        Assert.Equal(2, uploaded); // one plane, one box shared by the boxes and the sign
        Assert.Equal(uploaded, window.Host.UploadedMeshes);
    }

    [WindowFact]
    public void A_click_and_a_key_tap_quicker_than_a_frame_reach_the_game()
    {
        // Held until the test ends, since xdotool moves the display's one pointer and its keyboard
        // focus.
        using var input = Groundbreak.Testing.XInputLock.Take();
        // xdotool presses and lets go at once, so both fall between two frames, as a touchpad tap does. The
        // window is raised and focused first: another test's game may have opened over it.
        var taps = new ProcessStartInfo("bash", ["-c",
            $"sleep 0.5; w=$(xdotool search --pid {Environment.ProcessId} | head -n 1); xdotool windowraise $w windowfocus $w mousemove --window $w 640 360; sleep 0.2; xdotool click 1 key 7"]);
        // Started before Play, which does not return until the script is over; the taps have to
        // come from a process running beside it. The first half second of sleep gives the run time
        // to begin.
        using var xdotool = Process.Start(taps)!;
        var result = window.Play("wait-log \"Mouse pressed\" 10\nwait-log \"Key 7 pressed\" 5");
        xdotool.WaitForExit();
        Assert.True(result.ExitCode == 0, string.Join("\n", result.Problems));
    }

    [WindowFact]
    public void The_window_carries_the_shipped_icon()
    {
        var ids = Run("xdotool", "search", "--pid", Environment.ProcessId.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The search can return several windows for this process, so the properties of all are
        // joined and one with the icon is enough.
        var icon = string.Join("\n", ids.Select(id => Run("xprop", "-id", id, "_NET_WM_ICON")));

        Assert.Contains("128 x 128", icon);
    }

    private static string Run(string tool, params string[] args)
    {
        // The output is read to its end before waiting for the exit. The other way round, a tool
        // that fills the pipe would wait for a reader while this waits for the tool.
        using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardOutput = true })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    [WindowFact]
    public void The_gamepad_focus_is_drawn_as_a_frame_round_its_button_and_only_with_a_pad()
    {
        // Yellow pixels just outside the button, in a band round it.
        static int Frame(PngReader png)
        {
            int yellow = 0;
            for (int y = 600; y < 706; y++)
                for (int x = 1080; x < 1266; x++)
                {
                    // Leaves out the button's inside. The button covers x 1093..1253 and y
                    // 613..693, so what is counted reaches from about 13 pixels outside its edge
                    // to 2 inside.
                    if (x is > 1095 and < 1251 && y is > 615 and < 691) continue;
                    var (r, g, b) = png[x, y];
                    if (r > 200 && g > 170 && b < 90) yellow++;
                }
            return yellow;
        }
        Assert.Equal(0, Frame(Shot("no-pad.png")));

        var path = Path.Combine(window.Folder, "pad.png");
        // Shot cannot be used here, because the pad press has to come within the same run as the
        // picture.
        var result = window.Play($"pad Start\nwait 0.3\nscreenshot \"{path}\"");
        Assert.True(result.ExitCode == 0, string.Join("\n", result.Problems));
        Assert.True(Frame(PngReader.Read(path)) > 400, $"yellow frame pixels: {Frame(PngReader.Read(path))}");
    }

    [WindowFact]
    public void Small_print_keeps_every_stroke()
    {
        var png = Shot("small.png");
        // The strip is 600 x 60 units, 30 from the bottom-left corner: x 20..420, y 660..700 at 1280 x 720.
        int strokes = 0;
        for (int y = 662; y < 698; y++)
        {
            // Counts the changes from dark to light along one row: dark, light, light, dark, light
            // gives 2.
            int runs = 0;
            bool ink = false;
            for (int x = 22; x < 418; x++)
            {
                var (r, g, b) = png[x, y];
                // Takes the weakest channel, so only whitish pixels count. The panel's own
                // channels are near 20 to 26, and 70 still lets a faint, thin stroke through.
                bool now = Math.Min(r, Math.Min(g, b)) > 70;
                if (now && !ink) runs++;
                ink = now;
            }
            // Rows above and below the letters give 0, so the best row decides. Strokes that
            // vanish or run together in every row leave it short of the 12 expected.
            strokes = Math.Max(strokes, runs);
        }
        Assert.Equal(WindowFixture.SmallPrint.Count(c => c == 'I'), strokes);
    }
}
