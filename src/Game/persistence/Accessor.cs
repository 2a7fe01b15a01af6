/// <summary>Visibility of a generated setter.</summary>
public enum Accessor
{
    Public = 0,
    Private = 1,
}
