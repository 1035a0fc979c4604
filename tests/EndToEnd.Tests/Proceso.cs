using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Medianoche.Game;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// The run-wide state of the game as a fresh start of the program has it. The game keeps its clock, its
/// single instances, the translation table, the memory catalogue and the menu stack in statics that live
/// for the whole run; a test that plays "closing the game and starting it again" in one test process puts
/// every one of them back first. The values are taken when this assembly loads, before any game code has
/// run, so a static added to the game later is covered without a change here.
/// </summary>
static class Proceso
{
    readonly record struct Campo(FieldInfo Field, object? Inicial);

    static readonly List<Campo> Campos = new();
    static readonly List<IList> Listas = new();
    static readonly List<IDictionary> Tablas = new();

    [ModuleInitializer]
    internal static void TomaInicio()
    {
        if (Campos.Count > 0) return;
        foreach (var t in typeof(GameController).Assembly.GetTypes())
        {
            if (t.IsGenericTypeDefinition || t.IsEnum || t.IsInterface) continue;
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsDefined(typeof(CompilerGeneratedAttribute)) && f.Name.Contains("CachedAnonymousMethod")) continue;
                object? v;
                try { v = f.GetValue(null); }
                catch (TargetInvocationException) { continue; }
                if (!f.IsInitOnly)
                {
                    // A mutable table held in a writable field is put back as a new empty one of the same kind.
                    Campos.Add(new Campo(f, v));
                    continue;
                }
                // Read-only fields that hold run state (the memory catalogue, the menu stack) are emptied;
                // read-only tables of constants (the key tables of the store) are left alone.
                if (EsEstadoDeLaPartida(f)) Vacia(v);
            }
        }
    }

    /// <summary>Read-only collections that the game fills during a run.</summary>
    static bool EsEstadoDeLaPartida(FieldInfo f) =>
        (f.DeclaringType == typeof(Memoria) && f.Name == nameof(Memoria.entes))
        || (f.DeclaringType == typeof(MenuManager) && f.Name == nameof(MenuManager.menuStack));

    static void Vacia(object? v)
    {
        switch (v)
        {
            case IList l: Listas.Add(l); break;
            case IDictionary d: Tablas.Add(d); break;
            default:
                var clear = v?.GetType().GetMethod("Clear", Type.EmptyTypes);
                if (clear != null) Limpiadores.Add(() => clear.Invoke(v, null));
                break;
        }
    }

    static readonly List<Action> Limpiadores = new();

    /// <summary>Puts every run-wide static back as the program starts with it.</summary>
    public static void Nuevo()
    {
        TomaInicio();
        foreach (var c in Campos)
        {
            object? v = c.Inicial;
            // A table made when the type loaded has been filled since: start with an empty one.
            if (v is IDictionary or IList && v.GetType().GetConstructor(Type.EmptyTypes) is { } ctor && !v.GetType().IsArray)
            {
                var nuevo = (v is IDictionary d && d.GetType().GetConstructor(new[] { typeof(IEqualityComparer<string>) }) is { } conComparador)
                    ? conComparador.Invoke(new object[] { StringComparer.Ordinal })
                    : ctor.Invoke(null);
                v = nuevo;
            }
            c.Field.SetValue(null, v);
        }
        foreach (var l in Listas) l.Clear();
        foreach (var d in Tablas) d.Clear();
        foreach (var a in Limpiadores) a();
    }
}
