using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>A menu panel: an interface panel shown and hidden through the menu stack.</summary>
public class Menu : Component
{
    /// <summary>Goes back: closes the top panel of the stack.</summary>
    public virtual void Regresar() => MenuManager.CloseMenu();

    /// <summary>Opens another panel on top.</summary>
    public void OpenMenu(Menu? menuInstance) => MenuManager.OpenMenu(menuInstance);
}
