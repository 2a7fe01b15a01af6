using Platform;

/// <summary>A machine as a helper sees it: its converter and where to stand to load it and to be loaded by it.</summary>
public sealed class StaffMachineStation
{
    public ItemConverter? Converter { get; set; }

    /// <summary>Inside the input side's zone.</summary>
    public Transform? InputSpot { get; set; }

    /// <summary>Inside the output side's zone.</summary>
    public Transform? OutputSpot { get; set; }

    /// <summary>Shown in the scene (bought) and fully wired.</summary>
    public bool IsOpen => Converter.IsAlive() && Converter.SceneObject.ActiveInHierarchy && InputSpot is not null && OutputSpot is not null;
}
