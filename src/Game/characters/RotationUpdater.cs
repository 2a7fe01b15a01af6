/// <summary>Who turns a destination-driven character toward where it walks.</summary>
public enum RotationUpdater
{
    None = 0,
    Controller = 1,
    NavigationAgent = 2,
}
