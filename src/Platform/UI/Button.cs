namespace Medianoche.Platform;

/// <summary>A press control: <see cref="OnClick"/> runs when a press taken by the button is released over it.</summary>
public class Button : Selectable
{
    public UiEvent OnClick = new();

    protected internal override void OnPointerClick()
    {
        if (TakeClick()) OnClick.Invoke();
    }
}
