using Xunit;

namespace Medianoche.Platform.Tests;

/// <summary>A test that needs an <see cref="AppendOnlyFolder"/>: skipped, saying so, where the machine cannot make one.</summary>
public sealed class AppendOnlyFolderFactAttribute : FactAttribute
{
    public AppendOnlyFolderFactAttribute()
    {
        if (!AppendOnlyFolder.Available) Skip = "skipped: this machine cannot make a folder refuse renames (chattr +a)";
    }
}
