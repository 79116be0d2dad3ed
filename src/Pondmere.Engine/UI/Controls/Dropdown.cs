using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>
/// A control that shows the chosen option and, when tapped, a list of all options. The caption is any element
/// with a settable string (<see cref="ITextDisplay"/>). The list is made from <see cref="template"/> (kept
/// inactive): its first toggle is the row template, with an <see cref="ITextDisplay"/> label and optionally an
/// image below it. The open list draws above everything; a tap outside it closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    public sealed class OptionData
    {
        public OptionData(string text = "", Sprite? image = null) { this.text = text; this.image = image; }
        public string text { get; set; }
        public Sprite? image { get; set; }
    }

    private int _value;
    private GameObject? _list, _blocker;

    public List<OptionData> options { get; set; } = new();
    public readonly UIEvent<int> onValueChanged = new();
    public ITextDisplay? captionText { get; set; }
    public Image? captionImage { get; set; }
    public RectTransform? template { get; set; }
    /// <summary>The sorting order of the open list (above other canvases).</summary>
    public int listSortingOrder { get; set; } = 30000;

    public bool IsExpanded => _list is not null && !_list.IsDestroyed;

    public int value { get => _value; set => Set(value, true); }
    public void SetValueWithoutNotify(int v) => Set(v, false);

    private void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        bool changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        var o = _value >= 0 && _value < options.Count ? options[_value] : null;
        if (captionText is not null) captionText.text = o?.text ?? "";
        if (captionImage is not null)
        {
            captionImage.sprite = o?.image;
            captionImage.enabled = o?.image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    public void Show()
    {
        if (IsExpanded || template is null) { if (template is null) Debug.LogWarning($"[Dropdown] {name} has no list template"); return; }
        var root = gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        if (root is null) return;

        // A see-through full-screen catcher below the list closes it.
        var blockerRt = UIBuilder.CreateStretched("Blocker", root.transform);
        var blockerImage = blockerRt.gameObject.AddComponent<Image>();
        blockerImage.color = Color.clear;
        // Same sorting layer as the canvas it opens from, far above its other contents.
        string layer = root.sortingLayerName;
        UIBuilder.AddSortingCanvas(blockerRt.gameObject, layer, listSortingOrder - 1);
        blockerRt.gameObject.AddComponent<Button>().onClick.AddListener(Hide);
        _blocker = blockerRt.gameObject;

        var list = GameObject.Instantiate(template.gameObject, template.parent);
        list.Name = "Dropdown List";
        list.SetActive(true);
        UIBuilder.AddSortingCanvas(list, layer, listSortingOrder);
        _list = list;

        var item = list.GetComponentInChildren<Toggle>(includeInactive: true);
        if (item is null) { Debug.LogWarning($"[Dropdown] {name}: the list template has no toggle row"); return; }
        var itemRt = item.rectTransform;
        var content = itemRt.parent as RectTransform;
        float h = itemRt.rect.height;
        for (int i = 0; i < options.Count; i++)
        {
            var row = GameObject.Instantiate(item, itemRt.parent);
            row.gameObject.Name = $"Item {i}: {options[i].text}";
            row.gameObject.SetActive(true);
            var label = row.gameObject.GetComponentInChildren<ITextDisplay>(includeInactive: true);
            if (label is not null) label.text = options[i].text;
            var img = row.gameObject.GetComponentsInChildren<Image>(true).FirstOrDefault(im => !ReferenceEquals(im, row.targetGraphic) && !ReferenceEquals(im, row.graphic));
            if (img is not null && options[i].image is not null) img.sprite = options[i].image;
            row.SetIsOnWithoutNotify(i == _value);
            row.rectTransform.anchoredPosition = itemRt.anchoredPosition - new Vector2(0, h * i);
            int index = i;
            row.onValueChanged.AddListener(_ => Select(index));
        }
        item.gameObject.SetActive(false);
        if (content is not null && !ReferenceEquals(content, list.transform))
            content.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h * options.Count);
    }

    private void Select(int index)
    {
        value = index;
        Hide();
    }

    public void Hide()
    {
        if (_list is not null) EngineObject.Destroy(_list);
        if (_blocker is not null) EngineObject.Destroy(_blocker);
        _list = null;
        _blocker = null;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
