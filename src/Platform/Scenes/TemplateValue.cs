namespace Medianoche.Platform;

/// <summary>
/// "@Name": the hidden template object of this load (or a component on its root), from which
/// <see cref="Runtime.Instantiate"/> builds fresh copies.
/// </summary>
internal sealed class TemplateValue(string label, string name, Type? componentType) : SceneValue(label)
{
    public string Name => name;

    public override bool TryMake(SceneBuilder builder, in BuildSite site, out object? value)
    {
        value = null;
        var root = builder.HiddenTemplate(name, site, Label);
        if (root == null) return false;
        if (componentType == null) { value = root; return true; }
        value = root.GetComponent(componentType);
        if (value != null) return true;
        builder.Error(site, Label, "template '" + name + "' has no " + componentType.Name + " component on its root");
        return false;
    }
}
