using System.Numerics;

namespace Housewright.Engine.UI;

/// <summary>
/// A drop-down list: it shows the chosen option; a click opens the list of options over the
/// canvas, a click on an option chooses it, and a click anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>One entry of the list.</summary>
    public sealed class OptionData : ICopiedOnClone
    {
        public string text;
        public Sprite? image;

        public OptionData(string text, Sprite? image = null)
        {
            this.text = text;
            this.image = image;
        }
    }

    int valueField;

    public List<OptionData> options = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? captionText;

    /// <summary>Shows the chosen option's image.</summary>
    public Image? captionImage;

    public UiEvent<int> onValueChanged = new();

    public Color listColor = new(1f, 1f, 1f, 1f);
    public Color itemColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color selectedItemColor = new(0.78f, 0.88f, 1f, 1f);
    public Color itemTextColor = new(0.1f, 0.1f, 0.1f, 1f);

    /// <summary>Height of one entry in canvas units; 0 uses the drop-down's own height.</summary>
    public float itemHeight;

    [NotCloned] GameObject? list;
    [NotCloned] GameObject? blocker;

    /// <summary>The chosen option's index; setting it calls the change handlers when it changes.</summary>
    public int value
    {
        get => valueField;
        set => Set(value, true);
    }

    public bool IsExpanded => list is not null && list.IsAlive;

    /// <summary>The open list's object while it is open (its children are the entries, in order).</summary>
    public GameObject? listObject => IsExpanded ? list : null;

    public void SetValueWithoutNotify(int input) => Set(input, false);

    void Set(int input, bool notify)
    {
        var v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        var changed = v != valueField;
        valueField = v;
        RefreshShownValue();
        if (changed && notify)
            onValueChanged.Invoke(v);
    }

    public void AddOptions(List<string> texts)
    {
        foreach (var t in texts)
            options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(List<OptionData> entries)
    {
        options.AddRange(entries);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        valueField = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        var option = valueField >= 0 && valueField < options.Count ? options[valueField] : null;
        if (captionText is not null && captionText.IsAlive)
            captionText.text = option?.text ?? "";
        if (captionImage is not null && captionImage.IsAlive)
        {
            captionImage.sprite = option?.image;
            var show = option?.image is not null;
            if (captionImage.enabled != show)
                captionImage.enabled = show;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    protected override void OnDisable() => Hide();

    internal override void RefreshForLayout()
    {
        base.RefreshForLayout();
        RefreshShownValue();
    }

    /// <summary>Opens the list below the drop-down (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable())
            return;
        var root = rectTransform.canvas;
        if (root is null)
            return;
        var rootT = root.transform;
        var rootRect = root.rectTransform.rect;

        Span<Vector3> corners = stackalloc Vector3[4];
        rectTransform.GetWorldCorners(corners);
        var inv = rootT.worldToLocalMatrix;
        var lowerLeft = Vector3.Transform(corners[0], inv);
        var upperLeft = Vector3.Transform(corners[1], inv);
        var upperRight = Vector3.Transform(corners[2], inv);
        var width = upperRight.X - upperLeft.X;
        var rowHeight = itemHeight > 0f ? itemHeight : MathF.Max(1f, upperLeft.Y - lowerLeft.Y);
        var totalHeight = rowHeight * options.Count;

        // A full-canvas catcher behind the list: a click outside it closes the list.
        blocker = new GameObject("Blocker", rootT);
        var blockRt = blocker.AddComponent<RectTransform>();
        blockRt.anchorMin = Vector2.Zero;
        blockRt.anchorMax = Vector2.One;
        blockRt.sizeDelta = Vector2.Zero;
        blockRt.anchoredPosition = Vector2.Zero;
        blocker.AddComponent<Image>().color = Color.clear;
        blocker.AddComponent<DropdownBlocker>().dropdown = this;

        list = new GameObject("Dropdown List", rootT);
        var listRt = list.AddComponent<RectTransform>();
        var below = lowerLeft.Y - totalHeight >= rootRect.yMin;
        listRt.pivot = below ? new Vector2(0f, 1f) : Vector2.Zero;
        listRt.sizeDelta = new Vector2(width, totalHeight);
        listRt.anchoredPosition = below ? new Vector2(lowerLeft.X, lowerLeft.Y) : new Vector2(upperLeft.X, upperLeft.Y);
        list.AddComponent<Image>().color = listColor;

        var fontSize = captionText is not null ? captionText.fontSize : 14;
        for (var i = 0; i < options.Count; i++)
        {
            var item = new GameObject("Item " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), list.transform);
            var itemRt = item.AddComponent<RectTransform>();
            itemRt.anchorMin = new Vector2(0f, 1f);
            itemRt.anchorMax = new Vector2(1f, 1f);
            itemRt.pivot = new Vector2(0.5f, 1f);
            itemRt.sizeDelta = new Vector2(0f, rowHeight);
            itemRt.anchoredPosition = new Vector2(0f, -i * rowHeight);
            item.AddComponent<Image>().color = i == valueField ? selectedItemColor : itemColor;
            var entry = item.AddComponent<DropdownItem>();
            entry.dropdown = this;
            entry.index = i;

            var label = new GameObject("Label", item.transform);
            var labelRt = label.AddComponent<RectTransform>();
            labelRt.anchorMin = Vector2.Zero;
            labelRt.anchorMax = Vector2.One;
            labelRt.sizeDelta = new Vector2(-20f, 0f);
            labelRt.anchoredPosition = Vector2.Zero;
            var text = label.AddComponent<Text>();
            text.text = options[i].text;
            text.fontSize = fontSize;
            text.color = itemTextColor;
            text.alignment = TextAnchor.MiddleLeft;
            text.supportRichText = false;
            text.raycastTarget = false;
        }
    }

    /// <summary>Closes the list, if open.</summary>
    public void Hide()
    {
        if (list is not null)
            GameObject.Destroy(list);
        if (blocker is not null)
            GameObject.Destroy(blocker);
        list = null;
        blocker = null;
    }

    internal void Choose(int index)
    {
        Hide();
        value = index;
    }
}

/// <summary>One entry of an open drop-down list.</summary>
public sealed class DropdownItem : Behaviour, IPointerClickHandler
{
    public Dropdown? dropdown;
    public int index;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (dropdown is not null && dropdown.IsAlive)
            dropdown.Choose(index);
    }
}

/// <summary>The invisible catcher behind an open drop-down list; a click on it closes the list.</summary>
public sealed class DropdownBlocker : Behaviour, IPointerClickHandler
{
    public Dropdown? dropdown;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (dropdown is not null && dropdown.IsAlive)
            dropdown.Hide();
    }
}
