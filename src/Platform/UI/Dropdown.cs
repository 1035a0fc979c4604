using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// A choice among <see cref="Options"/>. A click opens the list of options on a canvas of its own above
/// everything else, below the control (or above it when there is more room there), scrolling when it is
/// taller than the screen; picking one closes the list, and a press anywhere else closes it too.
/// </summary>
public class Dropdown : Selectable
{
    /// <summary>Sort order of the open list's canvas, above every ordinary canvas.</summary>
    public const int ListSortOrder = 30000;
    const float ListPadding = 4f, ItemSpacing = 2f, TextInset = 10f;

    public List<string> Options = new();
    /// <summary>Shows the chosen option.</summary>
    public Label? CaptionLabel;
    public UiEvent<int> OnValueChanged = new();
    /// <summary>Height of one option in local units; 0 takes the control's own height.</summary>
    public float ItemHeight;
    /// <summary>Font size of the options in local units; 0 takes the caption's.</summary>
    public float ListFontSize;
    public Color ListColor = new(0.07f, 0.1f, 0.15f, 0.96f);
    public Color ItemColor = new(0.14f, 0.19f, 0.26f, 1f);
    public Color SelectedItemColor = new(0.16f, 0.38f, 0.46f, 1f);
    public Color ItemTextColor = new(0.92f, 0.95f, 1f, 1f);

    int _value;
    GameObject? _list;
    GameObject? _panel;
    GameObject? _content;
    ScrollView? _scroll;
    List<DropdownItem> _items = new();

    /// <summary>Index of the chosen option; setting a different one notifies <see cref="OnValueChanged"/> (not while the scene is being built from data).</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, true);
    }

    public void SetValueWithoutNotify(int value) => SetValue(value, false);

    /// <summary>The list is open.</summary>
    public bool IsExpanded => _list != null && !_list.IsDestroyed && _list.ActiveSelf;

    public void AddOptions(List<string> options)
    {
        if (options != null) Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Removes every option; the value goes back to 0 without notifying.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        Hide();
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        var caption = CaptionLabel;
        if (caption == null || caption.IsDestroyed) return;
        var text = _value >= 0 && _value < Options.Count ? Options[_value] ?? "" : "";
        if (!ReferenceEquals(caption.Text, text)) caption.Text = text;
    }

    void SetValue(int value, bool notify)
    {
        // Scene data may give the value before the options; it is kept and checked when the control starts.
        if (Runtime.IsBuilding) { _value = Math.Max(0, value); return; }
        int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        bool changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    /// <summary>Picks an option of the open list: closes it, then sets the value.</summary>
    public void Pick(int index)
    {
        Hide();
        if (index >= 0 && index < Options.Count) Value = index;
    }

    protected internal override void OnEnable()
    {
        if (_value >= Options.Count) _value = Math.Max(0, Options.Count - 1);
        RefreshShownValue();
    }

    // Options may be changed directly; the caption follows them.
    protected override void OnWidgetUpdate() => RefreshShownValue();

    protected override void OnWidgetDisabled() => Hide();

    protected override bool IsDefaultTargetCandidate(Graphic g) => g is Image && (_list == null || !g.GameObject.IsDescendantOf(_list));

    protected internal override void OnPointerClick()
    {
        if (!TakeClick()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Hide()
    {
        if (_list != null && !_list.IsDestroyed && _list.ActiveSelf) _list.SetActive(false);
    }

    /// <summary>Opens the list of options (nothing happens when there are none).</summary>
    public void Show()
    {
        if (Options.Count == 0 || !GameObject.ActiveInHierarchy) return;
        var ui = Runtime.Ui;
        var own = ui.CanvasRectOf(GameObject);
        float scale = ui.CanvasScaleOf(GameObject);
        if (scale <= 1e-5f) return;
        float itemH = ItemHeight > 0 ? ItemHeight * scale : MathF.Max(own.Height, 24f);
        float fontSize = (ListFontSize > 0 ? ListFontSize : CaptionLabel?.FontSize ?? 20f) * scale;
        int n = Options.Count;
        float fullH = n * itemH + (n - 1) * ItemSpacing + 2 * ListPadding;
        float below = Canvas.Height - own.YMax, above = own.Y;
        bool down = below >= fullH || below >= above;
        float h = MathF.Min(fullH, MathF.Max(itemH + 2 * ListPadding, down ? below : above));
        float y = down ? own.YMax : own.Y - h;

        EnsureList();
        var panelRect = _panel!.GetComponent<UiRect>()!;
        panelRect.SizeDelta = new Vector2(own.Width, h);
        panelRect.AnchoredPosition = new Vector2(own.X, y);
        for (int i = 0; i < n; i++)
        {
            var item = i < _items.Count ? _items[i] : AddItem(i);
            var go = item.GameObject;
            go.GetComponent<UiRect>()!.SizeDelta = new Vector2(0, itemH);
            go.GetComponent<Image>()!.Color = i == _value ? SelectedItemColor : ItemColor;
            var label = go.GetComponentInChildren<Label>(true);
            if (label != null)
            {
                label.Text = Options[i] ?? "";
                label.FontSize = fontSize;
                label.MinFontSize = fontSize * 0.5f;
                label.Color = ItemTextColor;
            }
            if (!go.ActiveSelf) go.SetActive(true);
        }
        for (int i = n; i < _items.Count; i++)
            if (_items[i].GameObject.ActiveSelf) _items[i].GameObject.SetActive(false);
        _list!.SetActive(true);

        // Bring the chosen option into view.
        float viewH = h - 2 * ListPadding;
        float range = fullH - 2 * ListPadding - viewH;
        if (range > 0)
        {
            float offset = Math.Clamp(_value * (itemH + ItemSpacing) - (viewH - itemH) / 2, 0, range);
            _scroll!.VerticalNormalizedPosition = 1 - offset / range;
        }
        else _scroll!.VerticalNormalizedPosition = 1;
    }

    void EnsureList()
    {
        if (_list != null && !_list.IsDestroyed && _panel != null && _content != null && _scroll != null) return;
        var rt = Runtime;
        _items.Clear();
        _list = rt.CreateObject("Dropdown List", GameObject);
        _list.AddComponent<Canvas>().SortOrder = ListSortOrder;

        var blocker = rt.CreateObject("Blocker", _list);
        blocker.AddComponent<UiRect>().Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<DropdownBlocker>().Owner = this;

        _panel = rt.CreateObject("Panel", _list);
        var pr = _panel.AddComponent<UiRect>();
        pr.AnchorMin = pr.AnchorMax = pr.Pivot = Vector2.Zero;
        var bg = _panel.AddComponent<Image>();
        bg.Color = ListColor;
        bg.CornerRadius = 6;

        var viewport = rt.CreateObject("Viewport", _panel);
        var vr = viewport.AddComponent<UiRect>();
        vr.Stretch();
        vr.SizeDelta = new Vector2(-2 * ListPadding, -2 * ListPadding);
        viewport.AddComponent<RectMask>();
        viewport.AddComponent<Image>().Color = Color.Clear;

        _content = rt.CreateObject("Content", viewport);
        var cr = _content.AddComponent<UiRect>();
        cr.AnchorMin = Vector2.Zero;
        cr.AnchorMax = new Vector2(1, 0);
        cr.Pivot = new Vector2(0.5f, 0);
        cr.SizeDelta = Vector2.Zero;
        var layout = _content.AddComponent<VerticalLayout>();
        layout.Spacing = ItemSpacing;
        layout.FitContentHeight = true;

        _scroll = _panel.AddComponent<ScrollView>();
        _scroll.Viewport = viewport;
        _scroll.Content = _content;
        _list.SetActive(false);
    }

    DropdownItem AddItem(int index)
    {
        var rt = Runtime;
        var go = rt.CreateObject("Item " + index, _content);
        var r = go.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        go.AddComponent<Image>().CornerRadius = 4;
        var item = go.AddComponent<DropdownItem>();
        item.Owner = this;
        item.Index = index;

        var text = rt.CreateObject("Label", go);
        var tr = text.AddComponent<UiRect>();
        tr.Stretch();
        tr.SizeDelta = new Vector2(-2 * TextInset, 0);
        var label = text.AddComponent<Label>();
        label.Alignment = TextAlign.Left;
        label.Wrap = false;
        label.BestFit = true;
        _items.Add(item);
        return item;
    }
}
