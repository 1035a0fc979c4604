using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The process-wide stack of open menu panels; only the top one is shown. Entries outlive their scenes:
/// a panel whose object is gone is a dead entry, skipped when shown and discarded when popped.
/// </summary>
public static class MenuManager
{
    sealed class Pila
    {
        public readonly Stack<Menu> menus = new();
    }

    public static Stack<Menu> menuStack => EstadoPartida.Actual.Parte<Pila>().menus;

    static bool Vivo(Menu? m) => m != null && !m.IsDestroyed && !m.GameObject.IsDestroyed;

    public static Menu? Tope => menuStack.Count > 0 ? menuStack.Peek() : null;

    public static void OpenMenu(Menu? menuInstance)
    {
        if (!Vivo(menuInstance)) return;
        foreach (var m in menuStack)
            if (Vivo(m)) m.GameObject.SetActive(false);
        menuInstance!.GameObject.SetActive(true);
        menuStack.Push(menuInstance);
        Escena.DoAutoTrad();
    }

    public static void CloseMenu()
    {
        if (menuStack.Count == 0) return;
        var top = menuStack.Pop();
        if (Vivo(top)) top.GameObject.SetActive(false);
        if (menuStack.Count > 0 && Vivo(menuStack.Peek())) menuStack.Peek().GameObject.SetActive(true);
    }

    /// <summary>Whether a live panel is open on the stack.</summary>
    public static bool Contiene(Menu? menu)
    {
        foreach (var m in menuStack) if (m == menu) return true;
        return false;
    }
}
