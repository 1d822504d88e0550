using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using D = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Interface;

/// <summary>The player's menus on the real scene: the keys, the questions, the pause's buttons, the title's buttons.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class MenusTests : IDisposable
{
    readonly GameBoot game = new();

    public void Dispose()
    {
        Time.timeScale = 1f;
        game.Dispose();
    }

    static Menus M => Menus.Instance;

    static CanvasController Cc => A.CC;

    static KeyValueStore Store => WorldStorage.Current.Store;

    void Click(RectTransform rt)
    {
        game.Host.RunFrames(1);
        var at = rt.GetScreenRect().center;
        game.Host.Tap(at.X, at.Y);
    }

    void Click(GameObject go) => Click(go.GetComponent<RectTransform>()!);

    static RectTransform Find(GameObject root, string path) => root.transform.Find(path)!.gameObject.GetComponent<RectTransform>()!;

    void Play()
    {
        A.GC.Play();
        game.Host.RunFrames(1);
    }

    void CtrlQ()
    {
        game.Host.KeyDown(Key.LeftControl);
        game.Host.KeyPress(Key.Q);
        game.Host.KeyUp(Key.LeftControl);
    }

    [Fact]
    public void The_gear_opens_the_options_and_F2_the_designers_panel()
    {
        Click(Find(Cc.menu!, "Settings"));
        Assert.True(M.options!.IsOpen);
        Assert.False(A.GS.IsOpen);
        game.Host.KeyPress(Key.Escape);
        Assert.False(M.options.IsOpen);

        game.Host.KeyPress(Key.F2);
        Assert.True(A.GS.IsOpen);
        Assert.False(M.options.IsOpen);
    }
}
