using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>
/// The scene asked for with --scene, checked against the scenes the data folder holds before anything opens: a name
/// that is none of them would only give a black window with no way out.
/// </summary>
public static class SceneChoice
{
    /// <summary>What to tell the player when <paramref name="scene"/> is not one of <paramref name="scenes"/> (compared exactly); null when it is.</summary>
    public static string? Problem(string scene, IReadOnlyList<string> scenes)
    {
        foreach (var s in scenes)
            if (string.Equals(s, scene, StringComparison.Ordinal)) return null;
        string message = "--scene: there is no scene " + LogText.Quote(scene);
        if (Nearest(scene, scenes) is { } near) message += "; did you mean " + near + "?";
        return message + "\nThe scenes are: " + string.Join(", ", scenes);
    }

    /// <summary>The scene the name most likely meant: the same letters in another case, or one or two letters off.</summary>
    static string? Nearest(string scene, IReadOnlyList<string> scenes)
    {
        foreach (var s in scenes)
            if (string.Equals(s, scene, StringComparison.OrdinalIgnoreCase)) return s;
        if (scene.Length > 64) return null;
        string? best = null;
        int bestDistance = 3;
        foreach (var s in scenes)
        {
            int d = Distance(scene.ToLowerInvariant(), s.ToLowerInvariant());
            if (d < bestDistance) (best, bestDistance) = (s, d);
        }
        return best;
    }

    /// <summary>Letters to add, remove or change to turn one name into the other.</summary>
    static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) row[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
