using Housewright.Engine;

namespace Housewright.Game;

/// <summary>The trigger the builder stands in to pick pieces up from a zone; shows its hint while the builder is in.</summary>
public class Zone : MB
{
    /// <summary>The tag of the zone's trigger (and its label).</summary>
    public const string Tag = "MaterialZone";

    public Transform? materialZone;
    public GameObject? toggleObject;

    protected override void Start() => toggleObject?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            toggleObject?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
            toggleObject?.SetActive(false);
    }
}
