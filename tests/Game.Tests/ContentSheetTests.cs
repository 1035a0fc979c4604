using Xunit;
using Medianoche.Game.Content;

namespace Medianoche.Game.Tests;

public class ContentSheetTests
{
    [Fact]
    public void ExportWritesReadableSheets()
    {
        // A folder of this run's own: other checkouts on the same machine run this test too.
        string dir = Path.Combine(Path.GetTempPath(), "medianoche_export_" + Guid.NewGuid().ToString("N"));
        try
        {
            Check(dir);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    static void Check(string dir)
    {
        Assert.Equal(0, ContentExport.Run(dir));
        var sheets = Directory.GetFiles(dir, "contact_sheet*.png");
        Assert.NotEmpty(sheets);
        // Every sound clip lands next to the sheets as a WAV file.
        var assets = new Medianoche.Platform.AssetRegistry();
        ContentLibrary.RegisterAll(assets);
        int perSheet = ContactSheet.Columns * ContactSheet.Rows;
        int expected = (new List<Medianoche.Platform.Sprite>(assets.Sprites).Count + perSheet - 1) / perSheet;
        Assert.Equal(expected, sheets.Length);
        if (expected > 1) Assert.True(File.Exists(Path.Combine(dir, "contact_sheet_" + expected + ".png")));
        foreach (var clip in assets.Clips) Assert.True(File.Exists(Path.Combine(dir, clip.Name + ".wav")), clip.Name + ".wav missing");
        foreach (var f in sheets)
        {
            var bytes = File.ReadAllBytes(f);
            Assert.True(bytes.Length > 1000);
            Assert.Equal(0x89, bytes[0]);
            Assert.Equal((byte)'P', bytes[1]);
        }
    }
}
