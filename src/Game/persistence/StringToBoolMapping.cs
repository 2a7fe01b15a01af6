/// <summary>One known boolean setting with its default value.</summary>
public readonly record struct StringToBoolMapping(string Key, bool Value);
