using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

public static partial class InterfaceContent
{
    /// <summary>World units per canvas unit of the boards that float in the yard.</summary>
    const float WorldBoardScale = 0.01f;

    /// <summary>"Main/FollowName": a name that follows a figure, floating above its head and facing the camera.</summary>
    static GameObject BuildFollowName()
    {
        var root = WorldBoard("FollowName", new Vector2(360f, 80f));
        root.AddComponent<Follow>();
        var text = Skin.Label("Name", root.transform, Skin.Centre, new Vector2(0f, 270f), new Vector2(360f, 80f), "", 48, Skin.InkLight);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return root;
    }

    /// <summary>"Main/AddScore": a "+score" that rises and fades where it was made; its text is child "0".</summary>
    static GameObject BuildAddScore()
    {
        var root = WorldBoard("AddScore", new Vector2(300f, 90f));
        var text = Skin.Label("0", root.transform, Skin.Centre, new Vector2(0f, 200f), new Vector2(300f, 90f), "", 64, Skin.Coin);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var motion = root.AddComponent<RiseAndFade>();
        motion.text = text;
        motion.rise = 1.4f;
        motion.life = 1f;
        return root;
    }

    static GameObject WorldBoard(string name, Vector2 size)
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        root.transform.localScale = new Vector3(WorldBoardScale, WorldBoardScale, WorldBoardScale);
        root.GetComponent<RectTransform>()!.sizeDelta = size;
        root.AddComponent<Billboard>();
        return root;
    }

    /// <summary>
    /// A level bar marker: a ring with a disc in it (and the level number for the level markers), whose
    /// animator state ("StageNone", "StageSelected", "StageDone") colours it.
    /// </summary>
    static GameObject BuildStageMarker(string name, float diameter, bool withText)
    {
        var root = new GameObject(name);
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(diameter, diameter);
        var ring = root.AddComponent<Image>();
        ring.sprite = Skin.CircleShape;
        ring.raycastTarget = false;
        var fill = Skin.Circle("Fill", root.transform, Skin.Centre, Vector2.Zero, diameter - 10f, Color.white);
        var stage = root.AddComponent<Stage>();
        if (withText)
            stage.levelTxt = Skin.Label("Level", root.transform, Skin.Centre, Vector2.Zero, new Vector2(diameter, diameter), "", (int)(diameter * 0.5f), Skin.Ink);
        var animator = root.AddComponent<Animator>();
        animator.defaultState = Stage.StateName(StageState.None);
        var look = root.AddComponent<StageLook>();
        look.ring = ring;
        look.fill = fill;
        look.noneRing = Skin.Disabled;
        look.selectedRing = Skin.Accent;
        look.doneRing = Skin.AccentDark;
        look.doneFill = Skin.Accent;
        return root;
    }
}
