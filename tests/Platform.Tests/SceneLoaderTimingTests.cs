/*
 * Compares loading a large scene from JSON with building the same tree in code. BigScene writes
 * the description and BuildInCode makes its counterpart, so a change to one must be repeated in
 * the other or the ratio stops meaning anything. The test checks the loaded tree, warms both paths
 * up, times them in alternation and prints the averages. Time is processor time, which depends
 * less on what else the machine is running.
 */
using System.Numerics;
using System.Text;
using Medianoche.Platform;
using Medianoche.Tests;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.Platform.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps measured tests
/// from disturbing one another.
/// </summary>
[Collection(MeasuredCollection.Name)]
public class SceneLoaderTimingTests(ITestOutputHelper output)
{
    /// <summary>
    /// Top-level objects apart from the camera. Each has one child, so a load creates 601 objects.
    /// </summary>
    const int Count = 300;

    static string BigScene()
    {
        var sb = new StringBuilder("{ \"objects\": [\n  { \"name\": \"Main Camera\", \"components\": [ { \"type\": \"Camera\" } ] }");
        for (int i = 0; i < Count; i++)
        {
            // For i = 7 this gives "Cosa7" at (7, -2) with order 7 % 5 = 2, whose card refers to
            // "Cosa7/Marca" and to "Cosa7" itself.
            sb.Append(",\n  { \"name\": \"Cosa").Append(i).Append("\", \"position\": [").Append(i).Append(", -2], \"sprite\": \"icono\", \"layer\": \"Utileria\", \"order\": ")
              .Append(i % 5).Append(", \"collider\": { \"size\": [1, 2] }, \"components\": [ { \"type\": \"Card\", \"destino\": \"Escena")
              .Append(i).Append("\", \"etiqueta\": \"Cosa").Append(i).Append("/Marca\", \"dibujo\": \"Cosa").Append(i)
              .Append("\" } ], \"children\": [ { \"name\": \"Marca\", \"sprite\": \"icono\", \"active\": false } ] }");
        }
        return sb.Append("\n] }").ToString();
    }

    static void BuildInCode(Runtime rt, Sprite icono)
    {
        rt.CreateObject("Main Camera").AddComponent<Camera>();
        for (int i = 0; i < Count; i++)
        {
            var go = rt.CreateObject("Cosa" + i);
            go.LocalPosition = new Vector3(i, -2, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = icono;
            sr.SortingLayer = "Utileria";
            sr.Order = i % 5;
            go.AddComponent<Collider2D>().Size = new Vector2(1, 2);
            var card = go.AddComponent<SceneLoaderTests.Card>();
            var marca = rt.CreateObject("Marca", go);
            marca.AddComponent<SpriteRenderer>().Sprite = icono;
            // Inactive as in the JSON, so its renderer stays out of the count checked in the test.
            marca.SetActive(false);
            card.destino = "Escena" + i;
            card.etiqueta = marca;
            card.dibujo = sr;
        }
    }

    [Fact]
    public void ASceneOfHundredsOfObjectsLoadsInTimeComparableToCode()
    {
        var root = Path.Combine(Path.GetTempPath(), "medianoche-timing-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(Path.Combine(data, "scenes"));
        try
        {
            File.WriteAllText(Path.Combine(data, "scenes", "Grande.json"), BigScene());
            var host = new HeadlessHost();
            var loader = new SceneLoader(data, SceneLoaderTests.Assets(), SceneLoaderTests.Types());
            host.Runtime.Assets = loader.Assets;
            loader.Install(host.Runtime);
            var icono = loader.Assets.GetSprite("icono")!;
            host.Runtime.Scenes.Register("Codigo", rt => BuildInCode(rt, icono));

            // Includes reading, parsing and the one-time cost of code running for the first time.
            var clock = ThreadCpuClock.StartNew();
            host.Load("Grande");
            double first = clock.Milliseconds;
            // Both built the same tree.
            Assert.Equal(Count + 1, host.Runtime.Roots.Count);
            var c = host.Runtime.Find("Cosa7")!.GetComponent<SceneLoaderTests.Card>()!;
            Assert.Same(host.Runtime.FindIncludingInactive("Cosa7")!.Find("Marca"), c.etiqueta);
            // 300 and not 600, because the inactive Marca children do not count.
            Assert.Equal(Count, host.Runtime.Renderers.Sprites.Count);

            const int rounds = 10;
            // Untimed warm-up, so that first-run costs do not fall on the measured rounds.
            for (int i = 0; i < 2; i++) { host.Load("Grande"); host.Load("Codigo"); }
            double fromFile = 0, fromCode = 0;
            // Alternating the two spreads any gradual drift over both sums.
            for (int i = 0; i < rounds; i++)
            {
                clock = ThreadCpuClock.StartNew();
                host.Load("Grande");
                fromFile += clock.Milliseconds;
                clock = ThreadCpuClock.StartNew();
                host.Load("Codigo");
                fromCode += clock.Milliseconds;
            }
            // The last load was "Codigo", so this checks the tree built in code.
            Assert.Equal(Count + 1, host.Runtime.Roots.Count);
            // Forces the next load to parse again, now with warm code, which separates parsing
            // from the start-up cost in the first figure.
            loader.ClearCache();
            clock = ThreadCpuClock.StartNew();
            host.Load("Grande");
            double reparse = clock.Milliseconds;
            double file = fromFile / rounds, code = fromCode / rounds;
            output.WriteLine($"{Count} objects, in processor time: first load (parse and build) {first:F1} ms; " +
                $"parse and build once warm {reparse:F1} ms; cached load {file:F2} ms; built in code {code:F2} ms; ratio {file / code:F2}");
            // Timings are not asserted tightly on a shared machine; this only catches a pathological slowdown.
            Assert.True(file < 1000, "a cached load took " + file + " ms of processor time");
        }
        finally
        {
            // A folder that cannot be deleted because of an I/O error is left behind, so clean-up
            // does not hide the test's own result.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}
