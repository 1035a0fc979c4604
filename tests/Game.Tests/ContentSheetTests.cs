using Xunit;
using Medianoche.Game.Content;

namespace Medianoche.Game.Tests;

public class ContentSheetTests
{
    [Fact]
    public void ExportWritesReadableSheets()
    {
        string dir = Path.Combine(Path.GetTempPath(), "medianoche_content_export");
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Assert.Equal(0, ContentExport.Run(dir));
        var sheets = Directory.GetFiles(dir, "contact_sheet*.png");
        Assert.NotEmpty(sheets);
        foreach (var f in sheets)
        {
            var bytes = File.ReadAllBytes(f);
            Assert.True(bytes.Length > 1000);
            Assert.Equal(0x89, bytes[0]);
            Assert.Equal((byte)'P', bytes[1]);
        }
    }
}
