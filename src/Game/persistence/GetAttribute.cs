/// <summary>Marks a save-record field for a generated getter.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GetAttribute : Attribute
{
}
