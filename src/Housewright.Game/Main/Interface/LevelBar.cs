using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The level and the progress within it: a fill bar with pointers and the current and next level numbers,
/// or a row of stage markers between a current-level and a next-level marker.
/// </summary>
public class LevelBar : MB
{
    public Image? bgImg;
    public Image? bstImg;
    public Image? scrImg;
    public Image? scrPtrImg;
    public Image? bstPtrImg;
    public Image? nxtLvlImg;
    public Text? curLvlTxt;
    public Text? nxtLvlTxt;
    public Text? lvlTxt;
    public Text? dataTxt;
    public string format = "关卡1 (data)";

    /// <summary>Where the scene gives one, the string-table text the level format comes from: the title then follows the language.</summary>
    public TextKey formatKey;
    public bool isStage;
    public Stage? stgLvlPf;
    public Stage? stgPf;
    public bool isCurNxtLvl = true;

    /// <summary>The gap between the stage row and each level marker.</summary>
    public float dSpc = 95f;

    /// <summary>The distance between two stage markers.</summary>
    public float spc = 80f;

    /// <summary>The markers made by the last stage-mode update: current level, next level, then the stages.</summary>
    public readonly List<Stage> markers = [];

    public Stage? curLvlMarker { get; private set; }
    public Stage? nxtLvlMarker { get; private set; }

    // The level texts change with the level only; the controller updates the bar every frame.
    int textsLevel = int.MinValue;
    string? textsFormat;
    string curText = "", nxtText = "", lvlText = "";

    // The stage row is rebuilt only when something it shows changes.
    bool stageBuilt;
    int builtLevel, builtStage;
    float builtScore;

    public void Data(int level, float progressScore, float progressBest, string progressText, int stage)
    {
        if (isStage)
            StageMode(level, progressScore, stage);
        else
            BarMode(level, progressScore, progressBest, progressText);
    }

    static bool Counts(Behaviour? b) => b is not null && b.IsAlive && b.enabled;

    void LevelTexts(int level)
    {
        if (formatKey.Name is not null)
            format = formatKey.Text;
        if (level == textsLevel && ReferenceEquals(textsFormat, format))
            return;
        textsLevel = level;
        textsFormat = format;
        curText = level.ToString(CultureInfo.InvariantCulture);
        nxtText = (level + 1).ToString(CultureInfo.InvariantCulture);
        lvlText = FormatTxt.Apply(format, curText);
    }

    void BarMode(int level, float progressScore, float progressBest, string progressText)
    {
        LevelTexts(level);
        if (Counts(curLvlTxt))
            curLvlTxt!.text = curText;
        if (Counts(nxtLvlTxt))
            nxtLvlTxt!.text = nxtText;
        if (Counts(lvlTxt))
            lvlTxt!.text = lvlText;
        if (Counts(dataTxt))
            dataTxt!.text = progressText ?? "";
        if (Counts(bstImg))
            bstImg!.fillAmount = progressBest;
        if (Counts(scrImg))
            scrImg!.fillAmount = progressScore;
        if (Counts(bgImg))
        {
            var width = bgImg!.rectTransform.width;
            if (Counts(scrPtrImg))
                PointerAt(scrPtrImg!, (progressScore - 0.5f) * width);
            if (Counts(bstPtrImg))
                PointerAt(bstPtrImg!, (progressBest - 0.5f) * width);
        }
        if (progressScore >= 0.999f && Counts(nxtLvlImg) && Counts(scrImg))
            nxtLvlImg!.color = scrImg!.color;
    }

    static void PointerAt(Image pointer, float x)
    {
        var rt = pointer.rectTransform;
        var at = rt.anchoredPosition;
        if (at.X != x)
            rt.anchoredPosition = new Vector2(x, at.Y);
    }

    void StageMode(int level, float progressScore, int stage)
    {
        if (stageBuilt && level == builtLevel && stage == builtStage && progressScore.Equals(builtScore) && MarkersAlive()
            && ReferenceEquals(textsFormat, formatKey.Name is null ? format : formatKey.Text))
            return;
        stageBuilt = true;
        builtLevel = level;
        builtStage = stage;
        builtScore = progressScore;
        LevelTexts(level);

        // Markers are children of the bar; the old row goes before the new one is laid.
        for (var i = 0; i < markers.Count; i++)
            if (Alive(markers[i]))
                GameObject.Destroy(markers[i].gameObject);
        markers.Clear();
        curLvlMarker = null;
        nxtLvlMarker = null;

        var x0 = (1 - stage) * 0.5f * spc;
        if (isCurNxtLvl && stgLvlPf is not null)
        {
            curLvlMarker = Marker(stgLvlPf, x0 - dSpc);
            nxtLvlMarker = Marker(stgLvlPf, x0 + spc * (stage - 1) + dSpc);
            curLvlMarker.SetState(StageState.Done);
        }
        else if (!isCurNxtLvl && Counts(lvlTxt))
        {
            lvlTxt!.text = lvlText;
        }
        var first = markers.Count;
        if (stgPf is not null)
            for (var i = 0; i < stage; i++)
                Marker(stgPf, x0 + spc * i);

        if (curLvlMarker is not null && Alive(curLvlMarker.levelTxt))
            curLvlMarker.levelTxt!.text = curText;
        if (nxtLvlMarker is not null && Alive(nxtLvlMarker.levelTxt))
            nxtLvlMarker.levelTxt!.text = nxtText;

        var c = (int)(stage * progressScore);
        for (var i = first; i < markers.Count; i++)
        {
            var k = i - first;
            markers[i].SetState(k < c ? StageState.Done : k == c ? StageState.Selected : StageState.None);
        }
        nxtLvlMarker?.SetState(c >= stage ? StageState.Done : StageState.None);
    }

    Stage Marker(Stage template, float x)
    {
        var marker = GameObject.Instantiate(template, tf);
        marker.transform.localPosition = new Vector3(x, 0f, 0f);
        markers.Add(marker);
        return marker;
    }

    bool MarkersAlive()
    {
        for (var i = 0; i < markers.Count; i++)
            if (!Alive(markers[i]))
                return false;
        return true;
    }
}
