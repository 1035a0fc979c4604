using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The process-wide stack of open menu panels; only the top one is shown. The stack outlives the scenes, and the
/// panels do not: a panel whose object is gone (its scene was left while it was open, as a change of language
/// from the settings over the pause menu does) is let go as soon as the stack is next looked at, so that a long
/// session never piles up panels of rooms left long ago. Panels that are there keep their order.
/// </summary>
public static class MenuManager
{
    sealed class Pila
    {
        public readonly Stack<Menu> menus = new();
        readonly List<Menu> _vivos = new();

        public Stack<Menu> SinMuertos()
        {
            bool hayMuertos = false;
            foreach (var m in menus)
                if (!Vivo(m)) { hayMuertos = true; break; }
            if (!hayMuertos) return menus;
            // Popped top first: pushed back from the bottom, the live ones keep their order.
            while (menus.Count > 0)
            {
                var m = menus.Pop();
                if (Vivo(m)) _vivos.Add(m);
            }
            for (int i = _vivos.Count - 1; i >= 0; i--) menus.Push(_vivos[i]);
            _vivos.Clear();
            return menus;
        }
    }

    public static Stack<Menu> menuStack => EstadoPartida.Actual.Parte<Pila>().SinMuertos();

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
