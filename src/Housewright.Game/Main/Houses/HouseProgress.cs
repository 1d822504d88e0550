using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>One label of the foundation's counter panel: how many pieces of its material the house still needs.</summary>
public class HouseProgress : MB
{
    public MaterialStatus? MyHouse;
    public Text? txt;
    public int Progress;

    int shown = int.MinValue;

    /// <summary>Finds the section of its own name's material in the house four levels up; hides itself without one.</summary>
    protected override void Start()
    {
        var tf = transform;
        if (tf.childCount > 1)
            txt ??= tf.GetChild(1).GetComponent<Text>();
        var house = tf.parent?.parent?.parent?.parent;
        if (house is not null && house.childCount > 0)
        {
            var model = house.GetChild(0);
            for (var i = 0; i < model.childCount; i++)
            {
                var section = model.GetChild(i);
                if (section.CompareTag(name))
                {
                    MyHouse = section.GetComponent<MaterialStatus>();
                    break;
                }
            }
        }
        if (MyHouse is null)
            gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (MyHouse is null)
            return;
        Progress = MyHouse.maxsize - MyHouse.size;
        if (Progress != shown)
        {
            shown = Progress;
            if (txt is not null)
                txt.text = Progress.ToString(CultureInfo.InvariantCulture);
        }
        if (MyHouse.size >= MyHouse.maxsize)
            gameObject.SetActive(false);
    }
}
