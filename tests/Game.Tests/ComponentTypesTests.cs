using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

public sealed class ComponentTypesTests
{
    [Fact]
    public void A_class_name_two_assemblies_define_is_refused_at_registration_and_nothing_of_the_second_is_taken()
    {
        // This assembly has test stand-ins named like two of the game's scene classes.
        var types = new ComponentTypes();
        types.Register(typeof(GameBoot).Assembly);
        var e = Assert.Throws<InvalidOperationException>(() => types.Register(typeof(ComponentTypesTests).Assembly));
        Assert.Contains("'MuerteTiempo'", e.Message);
        Assert.Contains("Medianoche.Game.MuerteTiempo", e.Message);
        Assert.Equal(typeof(MuerteTiempo), types.Find("MuerteTiempo"));
        Assert.Null(types.Find(typeof(ComponentTypesTests).Namespace + ".CutsceneTests+Sonda"));
    }
}
