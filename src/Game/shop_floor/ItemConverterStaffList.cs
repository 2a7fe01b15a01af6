using Platform;

/// <summary>The entry-ordered carrier list that a machine's input and output sides keep for their zones.</summary>
internal static class ItemConverterStaffList
{
    /// <summary>Appends the object's <see cref="Staff"/>; an object that carries none cannot be served and is left out.</summary>
    public static void Enter(List<Staff> staffs, SceneObject staffObject)
    {
        Staff? staff = staffObject.GetComponent<Staff>();
        if (staff is not null)
        {
            staffs.Add(staff);
        }
    }

    /// <summary>Removes the first entry of the object's <see cref="Staff"/>.</summary>
    public static void Exit(List<Staff> staffs, SceneObject staffObject)
    {
        Staff? staff = staffObject.GetComponent<Staff>();
        if (staff is not null)
        {
            staffs.Remove(staff);
        }
    }
}
