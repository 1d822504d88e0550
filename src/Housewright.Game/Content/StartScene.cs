using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

/// <summary>
/// The start-up scene "Start": the initializer that waits for the remote configuration, the A/B test manager
/// that lives on into the game, and the loading screen with its pulsing text.
/// </summary>
public static class StartScene
{
    public const string InitializerName = "Initializer";
    public const string ABTestManagerName = "ABTestManager";
    public const string LoadingScreenName = "LoadingScreen";
    public static readonly TextKey LoadingText = Texts.Loading;

    public static void Build(Scene scene)
    {
        new GameObject(ABTestManagerName).AddComponent<ABTestManager>();
        new GameObject(InitializerName).AddComponent<Initializer>();

        var root = new GameObject(LoadingScreenName);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasFit>();
        var center = new Vector2(0.5f, 0.5f);
        var back = Skin.Panel("Background", root.transform, center, Vector2.Zero, Vector2.Zero, Color.FromBytes(158, 204, 237));
        back.rectTransform.anchorMin = Vector2.Zero;
        back.rectTransform.anchorMax = Vector2.One;
        back.raycastTarget = false;
        // The loading text is the first text below the screen object, where the screen looks for it.
        Skin.Label("Loading", back.transform, center, new Vector2(0f, -40f), new Vector2(600f, 90f), LoadingText, 52, Skin.Ink);
        Skin.Label("Title", back.transform, center, new Vector2(0f, 120f), new Vector2(680f, 120f), Texts.LoadingTitle, 84, Skin.Ink);
        root.AddComponent<LoadingScreen>();
    }
}
