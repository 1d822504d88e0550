using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;

namespace Housewright.Game.Tests.Interface;

/// <summary>
/// A small world with one screen-space canvas and the interface's templates registered, for the pieces
/// that need no game around them (texts, the level bar, the hand, the tints).
/// </summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 720, int height = 1280)
    {
        Host = new EngineHost(seed: 3, screenWidth: width, screenHeight: height);
        Host.World.MakeCurrent();
        InterfaceContent.Register(Host.World.Resources);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Canvas.referenceResolution = InterfaceContent.ReferenceResolution;
    }

    public EngineHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.transform;

    public Text Text(string name, Transform? parent = null) =>
        Skin.Label(name, parent ?? Root, Skin.Centre, Vector2.Zero, new Vector2(300f, 60f), "", 30, Color.white);

    public GameObject Template(string path) => Host.World.Resources.Load(path)!;

    public void Dispose() => Host.Dispose();
}
