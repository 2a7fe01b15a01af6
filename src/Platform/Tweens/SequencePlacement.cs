namespace Platform;

/// <summary>Where a new part goes in a sequence.</summary>
internal enum SequencePlacement
{
    Append,
    Join,
    Insert,
    Interval,
}
