using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>Options of the first scene, from the command line.</summary>
public sealed class GameSceneOptions
{
    /// <summary>Show the on-screen log console and the frame-rate readout.</summary>
    public bool Console;
    /// <summary>Start-up's first reads, begun by the app before its window opened (none: the game reads them itself).</summary>
    public StartupPreload? Preload;
}

/// <summary>
/// The first scene: the game camera (with the transition manager) and the object carrying
/// <see cref="GameManager"/>, whose creation starts the game.
/// </summary>
public static class GameScene
{
    public const string CameraName = "Main Camera";
    public const string GameManagerName = "GameManager";

    public static GameManager Build(World world, GameSceneOptions? options = null)
    {
        options ??= new GameSceneOptions();
        var cameraObject = new SceneObject(CameraName, world);
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<TransitionManager>();
        world.MainCamera = cameraObject.GetComponent<Camera>();

        if (options.Console)
        {
            var console = new SceneObject("Console", world);
            console.AddComponent<LogToScreen>();
            console.AddComponent<FPSCounter>();
        }

        options.Preload?.OfferTo(world);
        var gameObject = new SceneObject(GameManagerName, world);
        return gameObject.AddComponent<GameManager>();
    }
}
