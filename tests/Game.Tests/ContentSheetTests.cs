using Xunit;
using Medianoche.Game.Content;

namespace Medianoche.Game.Tests;

public class ContentSheetTests
{
    [Fact]
    public void ExportWritesReadableSheets()
    {
        // A folder of this run's own: several test runs may share the machine.
        string dir = Path.Combine(Path.GetTempPath(), "medianoche_content_export_" + Guid.NewGuid().ToString("N"));
        Assert.Equal(0, ContentExport.Run(dir));
        var sheets = Directory.GetFiles(dir, "contact_sheet*.png");
        Assert.NotEmpty(sheets);
        // Every sound clip lands next to the sheets as a WAV file.
        var assets = new Medianoche.Platform.AssetRegistry();
        ContentLibrary.RegisterAll(assets);
        foreach (var clip in assets.Clips) Assert.True(File.Exists(Path.Combine(dir, clip.Name + ".wav")), clip.Name + ".wav missing");
        foreach (var f in sheets)
        {
            var bytes = File.ReadAllBytes(f);
            Assert.True(bytes.Length > 1000);
            Assert.Equal(0x89, bytes[0]);
            Assert.Equal((byte)'P', bytes[1]);
        }
        Directory.Delete(dir, true);
    }
}
