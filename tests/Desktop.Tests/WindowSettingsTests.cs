/*
 * Checks how stored window preferences become a window size and mode, using an in-memory store.
 * The theory feeds raw, possibly senseless values together with a monitor size; the last test
 * sends settings through Save and Load.
 */
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Desktop.Tests;

public sealed class WindowSettingsTests
{
    /// <summary>
    /// Width and height are limited separately: 5000x3000 on a 1920x1080 monitor gives 1920x1080,
    /// and 10x10 rises to 320x180. One negative side discards both, so -1x900 gives 1280x720. A 0x0
    /// monitor sets no upper limit, and the default size is itself cut to 1024x600 on a smaller
    /// monitor.
    /// </summary>
    public static TheoryData<Action<IPreferences>, int, int, int, int, bool> Stored => new()
    {
        // stored values, monitor size, expected size and mode
        { p => { }, 1920, 1080, 1280, 720, false },
        { p => { p.SetInt("ventana_ancho", 1600); p.SetInt("ventana_alto", 900); p.SetInt("ventana_completa", 1); }, 1920, 1080, 1600, 900, true },
        { p => { p.SetInt("ventana_ancho", 5000); p.SetInt("ventana_alto", 3000); }, 1920, 1080, 1920, 1080, false },
        { p => { p.SetInt("ventana_ancho", 10); p.SetInt("ventana_alto", 10); }, 1920, 1080, 320, 180, false },
        { p => { p.SetInt("ventana_ancho", -1); p.SetInt("ventana_alto", 900); }, 1920, 1080, 1280, 720, false },
        { p => { p.SetString("ventana_ancho", "grande"); p.SetFloat("ventana_alto", 2.5f); p.SetInt("ventana_completa", 7); }, 1920, 1080, 1280, 720, false },
        { p => { p.SetInt("ventana_ancho", int.MaxValue); p.SetInt("ventana_alto", int.MinValue); }, 0, 0, 1280, 720, false },
        { p => { p.SetInt("ventana_ancho", 3000); p.SetInt("ventana_alto", 2000); }, 0, 0, 3000, 2000, false },
        { p => { }, 1024, 600, 1024, 600, false },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void Stored_settings_load_into_a_window_that_fits_the_monitor(Action<IPreferences> store, int mw, int mh, int w, int h, bool full)
    {
        var prefs = new MemoryPreferences();
        store(prefs);
        Assert.Equal(new WindowSettings(w, h, full), WindowSettings.Load(prefs, mw, mh));
    }

    [Fact]
    public void Saved_settings_load_back()
    {
        var prefs = new MemoryPreferences();
        new WindowSettings(1500, 844, true).Save(prefs);
        Assert.Equal(new WindowSettings(1500, 844, true), WindowSettings.Load(prefs, 2560, 1440));
    }
}
