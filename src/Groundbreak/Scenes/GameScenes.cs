using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Scenes;

namespace Groundbreak.Scenes;

/// <summary>Every scene of the game, registered by name in one place.</summary>
public static class GameScenes
{
    /// <summary>The scene the game starts in.</summary>
    public const string Splash = "Splash";
    public const string GamePlay = "GamePlay";

    public static void Register(SceneManager scenes)
    {
        // Stand-ins until the menus and the levels arrive: each says it is there.
        scenes.Register(Splash, _ => Engine.Current.Log.Write("Splash scene (placeholder)"));
        scenes.Register(GamePlay, _ => Engine.Current.Log.Write($"GamePlay scene (placeholder) at level {Preferences.Instance.Level}"));
    }
}
