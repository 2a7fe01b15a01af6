/*
 * Builds the C# source of the companion class as a string and leaves storing it to the caller.
 * GenerateClass collects the marked fields by reflection, lets PropertyText turn each into a
 * property, with a change event where the setter is observable, and sets the using lines and the
 * class shell around them. Type names come from CleanName or AliasKeyword, so they read as source
 * code. No state is kept between calls.
 */
using System.Reflection;
using System.Text;
using Newtonsoft.Json;

/// <summary>
/// Writes the source of a companion partial class with the accessor properties that a save record's marked fields ask
/// for; the properties carry the JSON ignore marker, so only the fields reach the save file.
/// </summary>
public static class DataClassGenerator
{
    // Every generated line starts with this, whatever the platform's own line separator is.
    private const string LINE = "\r\n";

    /// <summary>The type's simple name cut before its generic arity mark.</summary>
    public static string GetNameWithoutGenericArity(Type type)
    {
        string name = type.Name;
        // Dictionary`2 gives Dictionary; a name without the mark is returned whole.
        int mark = name.IndexOf('`');
        return mark < 0 ? name : name.Substring(0, mark);
    }

    /// <summary>
    /// No namespace is written, so the record must be a partial class in the global namespace for
    /// the two halves to join. A type without marked fields still yields a class, with an empty
    /// body.
    /// </summary>
    public static string GenerateClass(Type type)
    {
        List<FieldInfo> fields = MarkedFields(type);
        var properties = new List<string>(fields.Count);
        foreach (FieldInfo field in fields)
        {
            properties.Add(PropertyText(field));
        }
        var text = new StringBuilder();
        text.Append(string.Join(Environment.NewLine, UsingLines(fields)));
        text.Append(LINE).Append(LINE);
        text.Append("public partial class ").Append(type.Name).Append(' ');
        text.Append(LINE).Append("{ ");
        text.Append(LINE).Append("    ");
        // Each property text starts with a line break and ends without one, so this separator
        // leaves an empty line between two properties.
        text.Append(string.Join(Environment.NewLine, properties));
        text.Append(LINE).Append('}');
        text.Append(LINE);
        return text.ToString();
    }

    private static List<FieldInfo> MarkedFields(Type type)
    {
        var marked = new List<FieldInfo>();
        // Looks only at non-public instance fields declared by the type itself; a marked field
        // that is public, static or inherited gets no property.
        foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (field.IsDefined(typeof(GetAttribute)) || field.IsDefined(typeof(SetAttribute)))
            {
                marked.Add(field);
            }
        }
        // Metadata order is declaration order; sorting by token makes that explicit.
        marked.Sort(static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return marked;
    }

    /// <summary>
    /// Lines keep the order of first use, without duplicates: a single List&lt;int&gt; field gives
    /// System.Collections.Generic, System and then Newtonsoft.Json.
    /// </summary>
    private static List<string> UsingLines(List<FieldInfo> fields)
    {
        var namespaces = new List<string>();
        foreach (FieldInfo field in fields)
        {
            AddNamespaces(field.FieldType, namespaces);
        }
        namespaces.Add(typeof(JsonIgnoreAttribute).Namespace!);
        var lines = new List<string>(namespaces.Count);
        foreach (string name in namespaces)
        {
            string line = "using " + name + ";";
            if (!lines.Contains(line))
            {
                lines.Add(line);
            }
        }
        return lines;
    }

    private static void AddNamespaces(Type type, List<string> namespaces)
    {
        // A type in the global namespace has a null Namespace and needs no using line.
        if (!string.IsNullOrWhiteSpace(type.Namespace))
        {
            namespaces.Add(type.Namespace);
        }
        if (type.IsGenericType)
        {
            foreach (Type argument in type.GetGenericArguments())
            {
                AddNamespaces(argument, namespaces);
            }
        }
    }

    /// <summary>
    /// An int field score with a getter and an observable setter gives the event OnScoreChanged and
    /// the property Score.
    /// </summary>
    private static string PropertyText(FieldInfo field)
    {
        string n = field.Name;
        string p = PropertyName(n);
        bool hasGet = field.IsDefined(typeof(GetAttribute));
        SetAttribute? set = field.GetCustomAttribute<SetAttribute>();
        var text = new StringBuilder();
        // A reference type gets a getter at most: its set marker produces neither a setter nor an
        // event.
        if (!field.FieldType.IsValueType)
        {
            Line(text, 4, "[JsonIgnore]");
            Line(text, 4, "public " + CleanName(field.FieldType) + " " + p);
            Line(text, 4, "{");
            if (hasGet)
            {
                Getter(text, n);
            }
            Line(text, 4, "}");
            return text.ToString();
        }
        string t = field.FieldType.AliasKeyword();
        if (set is { Observable: true })
        {
            // Written ahead of the JsonIgnore line, so that the marker applies to the property and
            // not to the event.
            Line(text, 4, "public event Action<" + t + "> " + "On" + p + "Changed" + ";");
        }
        Line(text, 4, "[JsonIgnore]");
        Line(text, 4, "public " + t + " " + p);
        Line(text, 4, "{");
        if (hasGet)
        {
            Getter(text, n);
        }
        if (set is not null)
        {
            Line(text, 8, set.Accessor == Accessor.Private ? "private " + "set" : "set");
            Line(text, 8, "{");
            // Returning on an equal value limits the event to real changes. The field's type must
            // support ==, which a struct does only if it defines the operator.
            Line(text, 12, "if (" + n + " == value) return;");
            Line(text, 12, n + " = value;");
            if (set.Observable)
            {
                // Raised after the assignment, so a handler that reads the property already sees
                // the new value.
                Line(text, 12, "On" + p + "Changed" + "?.Invoke(" + n + ");");
            }
            Line(text, 8, "}");
        }
        Line(text, 4, "}");
        return text.ToString();
    }

    private static void Getter(StringBuilder text, string n)
    {
        Line(text, 8, "get");
        Line(text, 8, "{");
        Line(text, 12, "return " + n + ";");
        Line(text, 8, "}");
    }

    private static void Line(StringBuilder text, int indent, string line) => text.Append(LINE).Append(' ', indent).Append(line);

    /// <summary>
    /// Turns score into Score. The field name must change here: one such as _score comes back as it
    /// was, and a property cannot share its field's name.
    /// </summary>
    private static string PropertyName(string n) => n.Length == 0 ? n : char.ToUpperInvariant(n[0]) + n.Substring(1);

    /// <summary>The type as source code spells it: element type plus "[]", keyword, or generic name with its arguments.</summary>
    private static string CleanName(Type type)
    {
        if (type.IsArray)
        {
            return CleanName(type.GetElementType()!) + "[]";
        }
        if (!type.IsGenericType)
        {
            return type.AliasKeyword();
        }
        // Arguments are spelled by the same rules, to any depth: a dictionary from string to
        // arrays of List<int> becomes Dictionary<string, List<int>[]>.
        var arguments = new List<string>();
        foreach (Type argument in type.GetGenericArguments())
        {
            arguments.Add(CleanName(argument));
        }
        return GetNameWithoutGenericArity(type) + "<" + string.Join(", ", arguments) + ">";
    }
}
