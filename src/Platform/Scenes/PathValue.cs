/*
 * Looks up a path in the build scope when the field is applied, so the object it names must
 * already be built; a missing object or component is reported and gives false.
 */
namespace Medianoche.Platform;

/// <summary>Another object by path, or a component on it when the member is component-typed.</summary>
internal sealed class PathValue(string label, string path, Type? componentType) : SceneValue(label)
{
    public override bool TryMake(SceneBuilder builder, in BuildSite site, out object? value)
    {
        value = null;
        var go = site.Scope.Resolve(path);
        if (go == null)
        {
            builder.Error(site, Label, "no object at path '" + path + "'" + site.Scope.Hint);
            return false;
        }
        // Without a component type the member takes the object itself.
        if (componentType == null) { value = go; return true; }
        value = go.GetComponent(componentType);
        if (value != null) return true;
        builder.Error(site, Label, "object '" + path + "' has no " + componentType.Name + " component");
        return false;
    }
}
