namespace Medianoche.Game;

/// <summary>
/// Marks a component's field that scene data fills with a dialogue's name (a remark, a door's refusal), so that
/// the data's names are checked against data/dialogues as the code's are.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NombreDialogoAttribute : Attribute
{
}
