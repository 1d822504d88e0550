using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>Shows a slider's value as a whole number beside it, whoever moved the slider.</summary>
public class SliderValueText : MB
{
    public Slider? slider;
    public Text? text;

    float shown = float.NaN;

    protected override void Update()
    {
        if (slider is null || text is null || slider.value == shown)
            return;
        shown = slider.value;
        text.text = SettingsControls.PlainText(shown);
    }
}
