using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>
/// A choice among text options. A click opens a list of the options over everything else (below the
/// control, or above it when there is no room below); a click on an item chooses it and closes the
/// list, a click anywhere else only closes it. The caption shows the chosen option.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, IEnableHandler, ICloneAware
{
    /// <summary>Sorting order of the open list; the blocker that catches outside clicks lies just under it.</summary>
    public const int ListSortingOrder = 30000;

    /// <summary>One option: its text and an optional sprite.</summary>
    public sealed class OptionData(string text, string? image = null)
    {
        public string text { get; set; } = text;

        public string? image { get; set; } = image;
    }

    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    /// <summary>Raised with the new index whenever the choice changes.</summary>
    public UIEvent<int> onValueChanged { get; private set; } = new();

    /// <summary>The options, in order.</summary>
    public List<OptionData> options { get; private set; } = [];

    /// <summary>The text that shows the chosen option.</summary>
    public Text? captionText { get; set; }

    /// <summary>Height of one item of the open list in canvas units; the control's own height when 0.</summary>
    public float itemHeight { get; set; }

    /// <summary>Colour of the open list's items; dark by default, under the light default text.</summary>
    public Color itemColor { get; set; } = new(0.17f, 0.2f, 0.26f);

    /// <summary>Colour of the chosen option's item, so the list shows what is chosen now.</summary>
    public Color selectedItemColor { get; set; } = new(0.25f, 0.3f, 0.38f);

    /// <summary>Colour of the items' texts. Not the caption's: the caption lies on the control's own background.</summary>
    public Color itemTextColor { get; set; } = new(0.93f, 0.95f, 0.98f);

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list is { IsDestroyed: false };

    /// <summary>The chosen index, clamped to the options; a change notifies.</summary>
    public int value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Chooses an index without calling any listener.</summary>
    public void SetValueWithoutNotify(int input) => Set(input, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> list)
    {
        options.AddRange(list);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text in the caption.</summary>
    public void RefreshShownValue()
    {
        if (captionText is null) return;
        captionText.text = _value >= 0 && _value < options.Count ? options[_value].text : "";
    }

    /// <summary>Opens or closes the list when interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void OnEnable() => RefreshShownValue();

    public void OnDisable() => Hide();

    /// <summary>A cloned dropdown gets its own options and listeners, and no open list.</summary>
    public void OnCloned(Component template)
    {
        var t = (Dropdown)template;
        onValueChanged = t.onValueChanged.Copy();
        options = t.options.Select(o => new OptionData(o.text, o.image)).ToList();
        _list = _blocker = null;
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (IsExpanded || gameObject.rectTransform is not { } own || !isActiveAndEnabled) return;
        var scene = gameObject.scene;

        _blocker = scene.CreateUI("Blocker", null);
        _blocker.AddComponent<Canvas>().sortingOrder = ListSortingOrder - 1;
        _blocker.AddComponent<Image>().color = Color.clear;
        _blocker.AddComponent<Button>().onClick.AddListener(Hide);

        float height = itemHeight > 0f ? itemHeight : own.rect.height;
        _list = scene.CreateUI("Dropdown List", own);
        var list = _list.rectTransform!;
        list.anchorMin = Vector2.zero;
        list.anchorMax = new Vector2(1f, 0f);
        list.pivot = new Vector2(0.5f, 1f);
        list.anchoredPosition = Vector2.zero;
        list.sizeDelta = new Vector2(0f, height * options.Count);
        var canvas = _list.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = ListSortingOrder;
        _list.AddComponent<Image>().color = itemColor;

        for (int i = 0; i < options.Count; i++)
        {
            int index = i;
            var item = scene.CreateUI($"Item {i}: {options[i].text}", list);
            var rt = item.rectTransform!;
            rt.anchorMin = new Vector2(0f, 1f);
            rt.anchorMax = Vector2.one;
            rt.pivot = new Vector2(0.5f, 1f);
            rt.sizeDelta = new Vector2(0f, height);
            rt.anchoredPosition = new Vector2(0f, -height * i);
            var background = item.AddComponent<Image>();
            background.color = i == _value ? selectedItemColor : itemColor;
            background.sprite = options[i].image;
            item.AddComponent<Button>().onClick.AddListener(() => Choose(index));
            var label = scene.CreateUI("Item Label", rt);
            label.rectTransform!.Stretch();
            var text = label.AddComponent<Text>();
            text.text = options[i].text;
            text.raycastTarget = false;
            text.color = itemTextColor;
            if (captionText is { } caption)
            {
                text.font = caption.font;
                text.fontSize = caption.fontSize;
                text.alignment = caption.alignment;
                text.resizeTextForBestFit = caption.resizeTextForBestFit;
                text.resizeTextMinSize = caption.resizeTextMinSize;
                text.resizeTextMaxSize = caption.resizeTextMaxSize;
            }
        }

        // No room below the control: open upward.
        var corners = new Vector3[4];
        list.GetWorldCorners(corners);
        if (corners[0].y < 0f)
        {
            list.anchorMin = new Vector2(0f, 1f);
            list.anchorMax = Vector2.one;
            list.pivot = new Vector2(0.5f, 0f);
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        var list = _list;
        var blocker = _blocker;
        _list = _blocker = null;
        GameObject.DestroyImmediate(list);
        GameObject.DestroyImmediate(blocker);
    }

    private void Choose(int index)
    {
        Hide();
        value = index;
    }

    private void Set(int input, bool notify)
    {
        int v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        if (v == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }
}
