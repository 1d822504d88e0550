using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// The sliding panel at the bottom of the screen where the builder's walking speed and carrying capacity are
/// bought. It slides in while open and out while closed; a press anywhere outside it closes it.
/// </summary>
public class PlayerUpgradeUI : MB
{
    /// <summary>The entries' titles ("速度" and "产能" in Chinese).</summary>
    public static readonly TextKey SpeedTitle = Texts.UpgradeSpeed;
    public static readonly TextKey CapacityTitle = Texts.UpgradeCapacity;

    /// <summary>The speed entry is at its top from this level on (its button can no longer be pressed).</summary>
    public const int TopSpeedLevel = 10;

    /// <summary>The capacity entry is at its top from this many purchases on.</summary>
    public const int TopCapacityPurchases = 15;

    /// <summary>Fraction of the remaining distance the panel slides per second of frame time.</summary>
    public const float SlideRate = 10f;

    public GameObject? playerin;
    public GameObject? ShopUI;
    public GameObject? canvaszone;
    public GameObject? Player;
    public GameObject? FadeText;
    public bool isOpen = true;
    public int cap;
    public bool maxspeed;
    public bool maxcap;
    public float closedHeight;
    public RectTransform? _rectTransform;
    public PlayerUpgradeItem? speedItem;
    public PlayerUpgradeItem? capItem;
    public Button? closeBtn;
    public Canvas? m_Raycaster;
    public PointerEventData? m_PointerEventData;
    public EventSystem? m_EventSystem;

    readonly List<RaycastResult> hits = new();

    [NotCloned] LanguageHook? language;

    protected override void OnEnable()
    {
        base.OnEnable();
        (language ??= new LanguageHook()).Listen(UpdateUI);
    }

    protected override void OnDisable()
    {
        language?.Stop();
        base.OnDisable();
    }

    protected override void Start()
    {
        _rectTransform ??= GetComponent<RectTransform>();
        if (_rectTransform is not null)
            closedHeight = _rectTransform.rect.height * 0.5f;
        m_EventSystem ??= EventSystem.current;
        m_PointerEventData ??= m_EventSystem.pointerData;
        m_Raycaster ??= GetComponentInParent<Canvas>();
        speedItem?.button?.onClick.AddListener(PlayerSpeedUpgrade);
        capItem?.button?.onClick.AddListener(PlayerCapUpgrade);
        UpdateUI();
    }

    protected override void Update()
    {
        if (_rectTransform is null)
            return;
        var at = _rectTransform.anchoredPosition;
        var goal = new Vector2(at.X, isOpen ? closedHeight : -closedHeight);
        if (at != goal)
            _rectTransform.anchoredPosition = Vector2.Lerp(at, goal, Math.Min(1f, DT * SlideRate));
        if (isOpen && IsDown && !PressedOnPanel())
            isOpen = false;
    }

    /// <summary>Whether the press of this frame landed on an element of the panel itself (its tab included).</summary>
    bool PressedOnPanel()
    {
        var system = m_EventSystem ??= EventSystem.current;
        system.RaycastAll(Input.pointerPosition, hits);
        var panel = tf;
        for (var i = 0; i < hits.Count; i++)
            if (hits[i].gameObject.transform.IsChildOf(panel))
                return true;
        return false;
    }

    /// <summary>Refreshes both entries from the saved levels and coin; called after every change of money.</summary>
    public void Init() => UpdateUI();

    public void UpdateUI()
    {
        var speedLevel = ExtensionData.Get<int>(Data.Data.PlayerSpeedLvl);
        var purchases = ExtensionData.Get<int>(Data.Data.PlayerCap);
        maxspeed = speedLevel > TopSpeedLevel - 1;
        maxcap = purchases > TopCapacityPurchases - 1;
        speedItem?.UpdateBtn(SpeedTitle.Text, GetLevelForSpeed(), GetPriceForSpeed(), maxspeed);
        capItem?.UpdateBtn(CapacityTitle.Text, GetLevelForCap(), GetPriceForCap(), maxcap);
    }

    /// <summary>Buys one speed level when the coin covers it.</summary>
    public void PlayerSpeedUpgrade()
    {
        var level = ExtensionData.Get<int>(Data.Data.PlayerSpeedLvl);
        if (level > TopSpeedLevel)
            return;
        Log.Info("Upgrade Player Speed");
        var price = GetPriceForSpeed();
        if (!Pay(Purchase.BuilderSpeed, price))
            return;
        ExtensionData.Set(Data.Data.PlayerSpeedLvl, level + 1);
        GameController.PlayerSpeedLvl = level + 1;
        UpdateUI();
    }

    /// <summary>Spends <paramref name="price"/> through the builder when the saved coin covers it; false when it does not.</summary>
    static bool Pay(Purchase item, int price)
    {
        if (!Purse.Covers(price))
        {
            GameEvents.Raise(new PurchaseRefused(item, price, Purse.Coin));
            return false;
        }
        if (A.Player is not { } builder)
            return false;
        builder.SpendMoney(price);
        GameEvents.Raise(new PurchaseMade(item, price));
        return true;
    }

    /// <summary>Buys one capacity step when the coin covers it.</summary>
    public void PlayerCapUpgrade()
    {
        cap = ExtensionData.Get<int>(Data.Data.PlayerCap);
        if (cap > TopCapacityPurchases - 1)
            return;
        Log.Info("Upgrade Player Capacity");
        var price = GetPriceForCap();
        if (!Pay(Purchase.BuilderCapacity, price))
            return;
        ExtensionData.Set(Data.Data.PlayerCap, cap + 1);
        GameController.PlayerCap = cap + 1;
        UpdateUI();
    }

    public int GetPriceForSpeed() => PlayerStats.SpeedPrice;

    public int GetPriceForCap() => PlayerStats.CapacityPrice;

    public int GetLevelForSpeed() => ExtensionData.Get<int>(Data.Data.PlayerSpeedLvl) + 1;

    public int GetLevelForCap() => PlayerStats.Capacity;

    public void OpenShop()
    {
        isOpen = !isOpen;
        Log.Info("Open");
        if (isOpen)
            GameEvents.Raise(new PanelOpened(PanelKind.Upgrades));
    }

    public void CloseShop()
    {
        isOpen = false;
        Log.Info("Closed");
    }

    /// <summary>A red "−cost" floating three units above the builder for a second.</summary>
    public void CrtCostText(int cost)
    {
        var builder = A.Player;
        if (!GameObject.Alive(FadeText) || builder is null)
            return;
        var copy = GameObject.Instantiate(FadeText!, builder.transform.position + new Vector3(0f, Game.Player.SpendTextHeight, 0f), Quaternion.Identity);
        if (Game.Player.TextOf(copy) is { } label)
            MoneyLabel.Style(label, cost, spent: true);
        GameObject.Destroy(copy, Game.Player.MoneyTextLife);
    }
}
