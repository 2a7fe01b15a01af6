namespace Desktop;

/// <summary>A click asked for on the command line: the widget's object name and the game second it happens at.</summary>
internal readonly record struct WidgetClick(string WidgetName, float Second);
