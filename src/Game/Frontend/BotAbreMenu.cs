using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>A button that opens another menu panel of the scene, found by its name, on top of the one it is in.</summary>
public sealed class BotAbreMenu : Component
{
    /// <summary>The name of the panel's object.</summary>
    public string menu = "";

    protected override void OnPointerClick()
    {
        var s = GetComponent<Selectable>();
        if (s != null && !s.IsInteractable) return;
        var panel = Runtime.FindIncludingInactive(menu)?.GetComponent<Menu>();
        if (panel == null)
        {
            Runtime.Log.Warn("BotAbreMenu: no menu panel named " + menu);
            return;
        }
        MenuManager.OpenMenu(panel);
    }
}
