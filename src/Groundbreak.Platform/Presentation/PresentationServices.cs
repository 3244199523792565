using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Presentation;

/// <summary>
/// Puts the presentation services into an engine, in the order their frame steps must run: input
/// polls, then the UI turns pointers into button events, and sound follows the frame at its end.
/// The window passes its screen and sound output; headless runs keep the default screen and no output.
/// </summary>
public static class PresentationServices
{
    public static void Install(Engine engine, Screen screen, IAudioOutput? audioOutput)
    {
        var input = new InputService(engine.Log);
        engine.SetService(screen);
        engine.SetService(input);
        engine.AddSystem(input);
        var ui = new UIInput(engine, input, screen);
        engine.SetService(ui);
        engine.AddSystem(ui);
        var audio = new AudioService(engine, audioOutput);
        engine.SetService(audio);
        engine.AddSystem(audio);
        engine.SetService(new SoundBank());
        engine.SetService(new Notices(() => engine.Time.UnscaledClock));
    }
}
