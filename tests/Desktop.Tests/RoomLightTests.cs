using System.Numerics;
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Desktop.Tests;

/// <summary>The light the renderer lays over a room as its data places the lamps, read where the player must see.</summary>
public sealed class RoomLightTests
{
    sealed record Room(HeadlessHost Host, Camera Camera)
    {
        public Runtime Rt => Host.Runtime;
    }

    /// <summary>The room from the data folder with the character (and so the camera) standing at <paramref name="x"/>.</summary>
    static Room Load(string scene, float x, Action<IPreferences> store)
    {
        EstadoPartida.Reinicia();
        var data = Resources.FindDataFolder(ChildRun.OutputFolder)!;
        var host = new HeadlessHost(resources: new Resources(data));
        store(host.Runtime.Prefs);
        Game.Content.ContentLibrary.RegisterAll(host.Runtime.Assets);
        var types = new ComponentTypes();
        types.Register(typeof(GameController).Assembly);
        new SceneLoader(data, host.Runtime.Assets, types).Install(host.Runtime);
        host.Load(scene);
        host.Step();
        var player = host.Runtime.Find("Jugador")!;
        player.Position = new Vector3(x, player.Position.Y, 0);
        host.Run(3f);
        return new Room(host, player.GetComponent<Jugador>()!.miCamara!);
    }

    /// <summary>How bright a white wall would look at a world point: ambient and lamps, as the renderer sums them.</summary>
    static float Brightness(Room room, Vector2 at)
    {
        var frame = new FrameBuilder().Build(room.Rt);
        var field = new LightField();
        field.Set(room.Camera.Ambient.WithAlpha(1f), frame.Items);
        field.At(at.X, at.Y, out float r, out float g, out float b);
        return 0.3f * r + 0.59f * g + 0.11f * b;
    }

    [Fact]
    public void TheGuardSitsInLightWhileTheRestOfTheSecurityRoomKeepsItsNight()
    {
        var room = Load("EscenaSeguridad", -8f, p => p.SetInt("blackout2", 2));
        var guard = room.Rt.Find("Utileria/Guardia")!.Position;
        float ambient = Brightness(room, new Vector2(guard.X, 60f));
        float face = Brightness(room, new Vector2(guard.X + 0.3f, guard.Y + 2.6f));
        float lap = Brightness(room, new Vector2(guard.X + 0.3f, guard.Y + 1.4f));
        // He shows nearly in his own colours (1 would be the picture as drawn), where the ambient alone dims it to a sixth.
        Assert.True(face > 0.85f, $"the guard's face in {face:0.00} of full light (ambient {ambient:0.00})");
        Assert.True(lap > 0.75f, $"the guard's lap in {lap:0.00} of full light (ambient {ambient:0.00})");
        // A lamp over him, not daylight: the far end of the room stays in the ambient, the ceiling in the dusk.
        Assert.True(Brightness(room, new Vector2(guard.X - 8f, guard.Y + 1.4f)) < ambient * 1.5f);
        Assert.True(Brightness(room, new Vector2(guard.X, guard.Y + 9.5f)) < face * 0.6f);
    }
}
