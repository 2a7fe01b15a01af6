/// <summary>What a helper is doing: walking to or working at one place.</summary>
public enum StaffTask
{
    None = 0,
    TakeBags = 1,
    LoadMachine = 2,
    CollectFromMachine = 3,
    ServeCounter = 4,
}
