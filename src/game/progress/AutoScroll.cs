using System.Numerics;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>
/// Keeps the selected entry of a scrolling list in view while the menu is driven by keys or a
/// gamepad: the first entry at the top, the last at the bottom, the rest evenly between. While
/// the pointer is over the list its own scrolling is left alone.
/// </summary>
public sealed class AutoScroll : Component, IPointerEnterHandler, IPointerExitHandler
{
    public float scrollSpeed = 10f;
    public bool mouseOver;
    public List<Selectable> m_Selectables = new();
    public ScrollView? m_ScrollRect;
    public Vector2 m_NextScrollPosition = new(0f, 1f);

    protected override void Awake() => m_ScrollRect = GetComponent<ScrollView>();

    protected override void OnEnable() => FillSelectables();

    protected override void Start()
    {
        FillSelectables();
        ScrollToSelected(true);
    }

    protected override void Update()
    {
        InputScroll();
        if (m_ScrollRect == null) return;
        if (mouseOver) { m_NextScrollPosition = m_ScrollRect.NormalizedPosition; return; }
        float f = MathF.Min(1f, MathF.Max(0f, scrollSpeed * Time.DeltaTime));
        var now = m_ScrollRect.NormalizedPosition;
        m_ScrollRect.NormalizedPosition = now + (m_NextScrollPosition - now) * f;
    }

    public void ScrollToSelected(bool quickScroll)
    {
        if (m_ScrollRect == null) return;
        var selected = Engine.Ui.SelectedObject?.GetComponent<Selectable>();
        if (selected == null) return;
        int i = m_Selectables.IndexOf(selected);
        if (i < 0) return;
        // A single entry is the top.
        float y = m_Selectables.Count > 1 ? 1f - i / (float)(m_Selectables.Count - 1) : 1f;
        m_ScrollRect.NormalizedPosition = new Vector2(0f, y);
        m_NextScrollPosition = quickScroll ? m_ScrollRect.NormalizedPosition : new Vector2(0f, y);
    }

    public void InputScroll()
    {
        if (m_Selectables.Count > 0 && Engine.Input.GetAxis("VerticalL") != 0f) ScrollToSelected(false);
        // Navigation that does not come through the axis (a script, a remapped key) moves the selection too.
        var selected = Engine.Ui.SelectedObject;
        if (selected != lastSelected)
        {
            lastSelected = selected;
            if (!mouseOver) ScrollToSelected(false);
        }
    }

    private GameObject? lastSelected;

    public void OnPointerEnter(PointerEvent e) => mouseOver = true;

    public void OnPointerExit(PointerEvent e)
    {
        mouseOver = false;
        ScrollToSelected(false);
    }

    private void FillSelectables()
    {
        if (m_ScrollRect?.Content == null) return;
        m_Selectables.Clear();
        m_ScrollRect.Content.GameObject.GetComponentsInChildren(m_Selectables);
    }
}
