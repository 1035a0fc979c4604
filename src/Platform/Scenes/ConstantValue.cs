namespace Medianoche.Platform;

/// <summary>A number, string, flag, enum, vector, colour or rectangle: the same boxed value every time.</summary>
internal sealed class ConstantValue(string label, object? value) : SceneValue(label)
{
    public object? Value { get; } = value;

    public override bool TryMake(SceneBuilder builder, in BuildSite site, out object? value)
    {
        value = Value;
        return true;
    }
}
