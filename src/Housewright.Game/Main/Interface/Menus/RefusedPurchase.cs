using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// What a player sees when coin falls short: the button that was pressed shakes, and a line over it says how
/// much is missing ("Need 35 more"), fading on the real clock.
/// </summary>
public class RefusedPurchase : MB
{
    /// <summary>Seconds the line stays.</summary>
    public const float ShowSeconds = 1.4f;

    /// <summary>The line's chip on this canvas, placed over the button that was pressed.</summary>
    public Image? chip;
    public Text? text;

    float age = float.MaxValue;
    float chipAlpha = -1f;

    /// <summary>The line shown now, or null.</summary>
    public string? Shown => age < ShowSeconds && text is not null ? text.text : null;

    protected override void OnEnable() => GameEvents.Of(World.Current).Subscribe<PurchaseRefused>(OnRefused);

    protected override void OnDisable() => GameEvents.Of(World.Current).Unsubscribe<PurchaseRefused>(OnRefused);

    void OnRefused(in PurchaseRefused e)
    {
        var missing = Math.Max(1, e.Price - e.Coin);
        var pressed = EventSystem.current.currentSelectedGameObject;
        var button = pressed is not null && pressed.IsAlive ? pressed.GetComponent<Button>() : null;
        Vector2? over = null;
        if (button is not null)
        {
            var shake = button.GetComponent<Shake>() ?? button.gameObject.AddComponent<Shake>();
            shake.Begin();
            var r = button.rectTransform.GetScreenRect();
            over = new Vector2(r.center.X, r.yMax);
        }
        Say(MenuTexts.NeedMore(missing), over);
    }

    /// <summary>Shows the line over a screen point (pixels, origin bottom-left), or in the middle of the screen.</summary>
    public void Say(string line, Vector2? screenPoint)
    {
        if (text is not null)
            text.text = line;
        if (chip is not null && Canvas.RootOf(tf) is { } canvas)
        {
            var screen = World.Current.Screen;
            var at = screenPoint ?? new Vector2(screen.width * 0.5f, screen.height * 0.5f);
            var k = canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
            var rt = chip.rectTransform;
            var half = rt.sizeDelta.X * 0.5f * k;
            // Kept whole on the screen, a little above the button.
            var x = Math.Clamp(at.X, half, Math.Max(half, screen.width - half));
            var y = Math.Min(at.Y + 8f * k, screen.height - rt.sizeDelta.Y * k);
            rt.anchoredPosition = new Vector2(x / k, y / k);
        }
        age = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (age < float.MaxValue)
            age += Time.unscaledDeltaTime;
        Apply();
    }

    void Apply()
    {
        var a = age >= ShowSeconds ? 0f : Math.Clamp((ShowSeconds - age) / 0.3f, 0f, 1f);
        if (chip is null)
            return;
        if (chipAlpha < 0f)
            chipAlpha = chip.color.a;
        var on = a > 0f;
        if (chip.gameObject.activeSelf != on)
            chip.gameObject.SetActive(on);
        chip.SetAlpha(chipAlpha * a);
        text?.SetAlpha(a);
    }
}

/// <summary>Shakes its element side to side for a moment (a refused press), then puts it back exactly where it was.</summary>
public class Shake : MB
{
    public const float Seconds = 0.35f;
    public const float Amplitude = 12f;

    float t = -1f;
    Vector2 origin;

    public bool IsShaking => t >= 0f;

    public void Begin()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null)
            return;
        if (t < 0f)
            origin = rt.anchoredPosition;
        t = 0f;
    }

    protected override void Update()
    {
        if (t < 0f || GetComponent<RectTransform>() is not { } rt)
            return;
        t += Time.unscaledDeltaTime;
        if (t >= Seconds)
        {
            rt.anchoredPosition = origin;
            t = -1f;
            return;
        }
        var fade = 1f - t / Seconds;
        rt.anchoredPosition = origin + new Vector2(Amplitude * fade * MathF.Sin(t * 60f), 0f);
    }

    protected override void OnDisable()
    {
        if (t >= 0f && GetComponent<RectTransform>() is { } rt)
            rt.anchoredPosition = origin;
        t = -1f;
    }
}
