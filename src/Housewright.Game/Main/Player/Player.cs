using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// The builder: what happens when it walks into the house, the sale point, a piece or a pick-up zone, and every
/// change of money (see Player.Money.cs).
/// </summary>
public partial class Player : Character
{
    public const string HouseTag = "House";
    public const string SellTag = "Sell";
    public const string MaterialZoneTag = "MaterialZone";

    public GameObject? FadeText;
    public Inventory? inventory;
    public House? house;
    public Sell? sell;

    protected override void Update()
    {
        base.Update();
        if (IsDown)
            mp = MP;
    }

    /// <summary>Remembers where the pointer is, so a drag can start from the touch that started the run.</summary>
    public void MouseButtonDown() => mp = MP;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(HouseTag))
        {
            var h = house ??= FindObjectOfTypeInScene<House>();
            if (h is null || inventory is null)
                return;
            h.playerin = true;
            // Started on every entry, also with an empty stack: the house's own pass then finds nothing.
            StartCoroutine(h.Build(inventory));
            return;
        }
        if (other.CompareTag(SellTag))
        {
            var s = sell ??= other.GetComponentInParent<Sell>();
            if (s is null)
                return;
            s.playerin = true;
            if (inventory is not null && inventory.size > 0)
                StartCoroutine(SellFromInventory());
            return;
        }
        if (ABTestManager.CurrentAutoCollect == "0" && MaterialTags.IsMaterial(other.tag))
        {
            if (inventory is not null && inventory.size < PlayerStats.Capacity)
                TakePiece(other.transform);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(MaterialZoneTag) || ABTestManager.CurrentAutoCollect != "1" || inventory is null)
            return;
        var holder = other.GetComponent<Zone>()?.materialZone;
        if (!Alive(holder) || holder!.childCount == 0)
            return;
        // The oldest piece of the zone, and only once it has settled in its place: one piece per physics step.
        var piece = holder.GetChild(0);
        var movement = piece.GetComponent<BrickMovement>();
        if (inventory.size < PlayerStats.Capacity && movement is not null && movement.isInZone)
            TakePiece(piece);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(HouseTag))
        {
            if (house is not null)
                house.playerin = false;
        }
        else if (other.CompareTag(SellTag))
        {
            var s = sell ?? other.GetComponentInParent<Sell>();
            if (s is not null)
                s.playerin = false;
        }
    }

    /// <summary>Frees the piece's zone place, stops its sliding for good and puts it on the stack.</summary>
    void TakePiece(Transform piece)
    {
        var movement = piece.GetComponent<BrickMovement>();
        if (movement is not null)
        {
            var zone = movement.LocationData;
            if (zone is not null)
            {
                if ((uint)movement.mypos < (uint)zone.BrickData.Count)
                    zone.BrickData[movement.mypos] = false;
                zone.refreshCanvas();
            }
            // Switched off at once (its glide stops with it); the component itself goes at the end of the frame.
            movement.enabled = false;
            GameObject.Destroy(movement);
        }
        inventory!.addInventory(piece);
    }

    static T? FindObjectOfTypeInScene<T>() where T : class => GameObject.FindObjectOfType<T>();
}
