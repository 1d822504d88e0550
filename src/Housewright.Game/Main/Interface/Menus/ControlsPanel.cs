using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>The list of controls: each row's input and what it does, in the language shown now.</summary>
public class ControlsPanel : MB
{
    public List<Text> inputs = [];
    public List<Text> actions = [];

    bool? shownChinese;

    protected override void OnEnable() => Fill();

    protected override void LateUpdate()
    {
        if (shownChinese != MenuTexts.Chinese)
            Fill();
    }

    void Fill()
    {
        shownChinese = MenuTexts.Chinese;
        var rows = MenuTexts.ControlRows;
        for (var i = 0; i < rows.Length && i < inputs.Count && i < actions.Count; i++)
        {
            inputs[i].text = rows[i].Input;
            actions[i].text = rows[i].Action;
        }
    }
}
