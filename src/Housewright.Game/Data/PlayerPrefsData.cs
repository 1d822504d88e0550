using Housewright.Engine;

namespace Housewright.Game.Data;

/// <summary>Binds one row of the settings panel to the saved value it shows and edits.</summary>
[Serializable]
public sealed class PlayerPrefsData
{
    public Data key;

    /// <summary>The panel row's scene object.</summary>
    public GameObject? go;
}
