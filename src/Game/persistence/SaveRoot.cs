using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace SaveSystem.Internal;

/// <summary>
/// The saved state as the save file's members, in the file's order: a member read from the file keeps its parsed value,
/// an uploaded member keeps the text it has in the file. Each form is made from the other only when it is needed, so a
/// save writes uploaded values straight to text once, without a tree in between, and joins the members' texts.
/// </summary>
/// <remarks>
/// The file text is byte for byte what writing the members as one JSON tree in the file's format gives, but for a decimal
/// with trailing zeros (12.50 is written 12.5), which no saved record holds.
/// </remarks>
internal sealed class SaveRoot
{
    private readonly List<Member> _members = new();
    private readonly Dictionary<string, Member> _byKey = new(StringComparer.Ordinal);
    private readonly StringBuilder _file = new();
    private readonly StringWriter _scratch = new(CultureInfo.InvariantCulture) { NewLine = "\n" };

    public SaveRoot()
    {
    }

    /// <summary>The members of a parsed save file, in its order.</summary>
    public SaveRoot(JObject parsed)
    {
        foreach (JProperty property in parsed.Properties())
        {
            Add(new Member(property.Name) { Value = property.Value });
        }
    }

    public int Count => _members.Count;

    /// <summary>Serialises <paramref name="value"/> as the member's text now; a new key goes last, an existing one keeps its place.</summary>
    /// <exception cref="JsonException">The value cannot be serialised; the member is left as it was.</exception>
    public void Upload(string key, object value, JsonSerializer serializer)
    {
        _byKey.TryGetValue(key, out Member? member);
        string text = MemberText(key, writer => serializer.Serialize(writer, value), member?.Text);
        if (member is null)
        {
            member = new Member(key);
            Add(member);
        }
        else if (ReferenceEquals(member.Text, text))
        {
            return;
        }
        member.Text = text;
        member.Value = null;
    }

    /// <summary>Puts the member first, replacing one of the same key wherever it was.</summary>
    public void SetFirst(string key, JToken value)
    {
        Remove(key);
        var member = new Member(key) { Value = value };
        _members.Insert(0, member);
        _byKey.Add(key, member);
    }

    public bool TryGetValue(string key, [NotNullWhen(true)] out JToken? value)
    {
        if (!_byKey.TryGetValue(key, out Member? member))
        {
            value = null;
            return false;
        }
        value = member.Value ??= ReadBack(member);
        return true;
    }

    public bool Remove(string key)
    {
        if (!_byKey.Remove(key, out Member? member))
        {
            return false;
        }
        _members.Remove(member);
        return true;
    }

    /// <summary>The file's text: the members' texts joined in one indented object.</summary>
    public string Write()
    {
        if (_members.Count == 0)
        {
            return "{}";
        }
        StringBuilder file = _file.Clear();
        file.Append('{');
        for (int i = 0; i < _members.Count; i++)
        {
            Member member = _members[i];
            member.Text ??= MemberText(member.Key, member.Value!.WriteTo, previous: null);
            if (i > 0)
            {
                file.Append(',');
            }
            file.Append(member.Text);
        }
        file.Append("\n}");
        return file.ToString();
    }

    /// <summary>
    /// A member as the file's object writes it after its opening brace or a comma: the line break, the indent, the name
    /// and the value, in the file's format. Text equal to <paramref name="previous"/> gives that string back, so a value
    /// that did not change makes no new one.
    /// </summary>
    private string MemberText(string key, Action<JsonWriter> writeValue, string? previous)
    {
        StringBuilder written = _scratch.GetStringBuilder().Clear();
        using (JsonTextWriter writer = SaveFileText.Writer(_scratch))
        {
            writer.CloseOutput = false;
            // The object stays open: its closing is the file's, after the last member.
            writer.AutoCompleteOnClose = false;
            writer.WriteStartObject();
            writer.WritePropertyName(key);
            writeValue(writer);
        }
        // The opening brace is the file's too.
        written.Remove(0, 1);
        return previous is not null && written.Equals(previous.AsSpan()) ? previous : written.ToString();
    }

    /// <summary>An uploaded member's value read as a loaded file reads it, so it downloads now as it will after a restart.</summary>
    private static JToken ReadBack(Member member)
    {
        if (!SaveFileText.TryParse("{" + member.Text + "\n}", out JObject parsed, out string problem))
        {
            throw new InvalidOperationException("The text written for save key " + member.Key + " does not read back: " + problem);
        }
        return parsed[member.Key]!;
    }

    private void Add(Member member)
    {
        _members.Add(member);
        _byKey[member.Key] = member;
    }

    private sealed class Member(string key)
    {
        public string Key { get; } = key;

        /// <summary>The parsed value; null until needed for an uploaded member.</summary>
        public JToken? Value { get; set; }

        /// <summary>The member's text in the file; null until written for a member read from the file.</summary>
        public string? Text { get; set; }
    }
}
