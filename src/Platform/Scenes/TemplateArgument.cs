namespace Medianoche.Platform;

/// <summary>One value written under "with": the name of a template's value, its JSON, and the object it is written on.</summary>
internal sealed record TemplateArgument(string Name, string Json, ObjectDescription Owner);
