namespace Platform;

/// <summary>A saved position of the shared random generator (see <see cref="GameRandom.State"/>).</summary>
public readonly record struct RandomState(ulong S0, ulong S1);
