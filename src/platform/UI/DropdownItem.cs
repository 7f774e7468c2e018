/*
 * Passes a click or submit to the owning Dropdown as its Index, and has the list scroll along when
 * navigation selects this entry.
 */
namespace Handhold.Platform.UI;

/// <summary>One entry of an open dropdown list.</summary>
public sealed class DropdownItem : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    public Dropdown? Owner { get; init; }

    public int Index { get; init; }

    public void OnPointerClick(PointerEvent e) => Owner?.Pick(Index);

    public void OnSubmit() => Owner?.Pick(Index);

    public void OnCancel() => Owner?.Hide();

    public override void OnSelect() => Owner?.ScrollTo(Index);
}
