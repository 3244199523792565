using Groundbreak.Flow;
using Groundbreak.Platform.Scenes;
using Groundbreak.Scenes.Ads;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Menus;
using Groundbreak.Scenes.Yards;

namespace Groundbreak.Scenes;

/// <summary>Every scene of the game, registered by name in one place.</summary>
public static class GameScenes
{
    /// <summary>The scene the game starts in.</summary>
    public const string Splash = "Splash";
    public const string MainMenu = GameManager.MainMenuScene;
    public const string LoadingScene = GameManager.LoadingScene;
    public const string GamePlay = Loading.GamePlayScene;
    /// <summary>The ad layer's test screens, reached only with --scene.</summary>
    public const string AdTest = "AdTest";
    /// <summary>The front loader's yard of walls, timber and boulders, reached only with --scene.</summary>
    public const string LoaderYard = Scenes.GamePlay.LoaderYard.Name;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Splash, SplashScreen.Build);
        scenes.Register(MainMenu, MainMenuScreen.Build);
        scenes.Register(LoadingScene, LoadingScreen.Build);
        scenes.Register(GamePlay, GamePlayScreen.Build);
        scenes.Register(AdTest, AdTestScreen.Build);
        scenes.Register(TruckYard.SceneName, TruckYard.Build);
        scenes.Register(LoaderYard, Scenes.GamePlay.LoaderYard.Build);
        scenes.Register(Levels.ConcreteYard.SceneName, Levels.ConcreteYard.Build);
        scenes.Register(Yards.CraneYard.SceneName, Yards.CraneYard.Build);
        scenes.Register(Yards.ForkYard.SceneName, Yards.ForkYard.Build);
        scenes.Register(Showroom.ShowroomScene.Name, Showroom.ShowroomScene.Build);
    }
}
