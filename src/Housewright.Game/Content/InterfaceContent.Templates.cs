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
    /// animator plays the marker's state: "StageNone" grey, "StageSelected" an accent ring that pulses,
    /// "StageDone" a filled accent disc that pops in.
    /// </summary>
    static GameObject BuildStageMarker(string name, float diameter, bool withText)
    {
        var root = new GameObject(name);
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(diameter, diameter);
        var ring = root.AddComponent<Image>();
        ring.sprite = Skin.CircleShape;
        ring.color = Skin.Disabled;
        ring.raycastTarget = false;
        Skin.Circle(StageFill, root.transform, Skin.Centre, Vector2.Zero, diameter - 10f, Color.white);
        var stage = root.AddComponent<Stage>();
        if (withText)
            stage.levelTxt = Skin.Label("Level", root.transform, Skin.Centre, Vector2.Zero, new Vector2(diameter, diameter), "", (int)(diameter * 0.5f), Skin.Ink);
        var animator = root.AddComponent<Animator>();
        animator.controller = StageTable;
        animator.defaultState = Stage.StateName(StageState.None);
        // Markers keep showing their state while the game is paused.
        animator.unscaledTime = true;
        return root;
    }

    /// <summary>The child of a marker that holds its inner disc.</summary>
    public const string StageFill = "Fill";

    static AnimatorController? stageTable;

    /// <summary>The markers' state table, one for all of them.</summary>
    public static AnimatorController StageTable => stageTable ??= BuildStageTable();

    static AnimatorController BuildStageTable()
    {
        var table = new AnimatorController("Stage");
        var none = StageClip(Stage.StateName(StageState.None), Skin.Disabled, Color.white, loop: false);
        none.SetCurve("", AnimationChannel.ScaleX, AnimationCurve.Constant(0f, 0.1f, 1f));
        none.SetCurve("", AnimationChannel.ScaleY, AnimationCurve.Constant(0f, 0.1f, 1f));
        var selected = StageClip(Stage.StateName(StageState.Selected), Skin.Accent, Color.white, loop: true);
        var pulse = AnimationCurve.Smooth((0f, 1f), (0.5f, 1.16f), (1f, 1f));
        selected.SetCurve("", AnimationChannel.ScaleX, pulse);
        selected.SetCurve("", AnimationChannel.ScaleY, pulse);
        var done = StageClip(Stage.StateName(StageState.Done), Skin.AccentDark, Skin.Accent, loop: false);
        var pop = AnimationCurve.Smooth((0f, 1.3f), (0.25f, 1f));
        done.SetCurve("", AnimationChannel.ScaleX, pop);
        done.SetCurve("", AnimationChannel.ScaleY, pop);
        table.AddState(none.name, none);
        table.AddState(selected.name, selected);
        table.AddState(done.name, done);
        table.defaultState = none.name;
        return table;
    }

    static AnimationClip StageClip(string name, Color ring, Color fill, bool loop)
    {
        var clip = new AnimationClip(name, loop);
        Tint(clip, "", ring);
        Tint(clip, StageFill, fill);
        return clip;
    }

    static void Tint(AnimationClip clip, string path, Color color)
    {
        clip.SetCurve(path, AnimationChannel.ColorR, AnimationCurve.Constant(0f, 0.1f, color.r));
        clip.SetCurve(path, AnimationChannel.ColorG, AnimationCurve.Constant(0f, 0.1f, color.g));
        clip.SetCurve(path, AnimationChannel.ColorB, AnimationCurve.Constant(0f, 0.1f, color.b));
    }
}
