using System.Numerics;

namespace Platform;

/// <summary>
/// How a surface looks: a main colour plus named float, vector, colour and keyword properties.
/// One material can be shared by many renderers; a renderer's own copy comes from <see cref="MeshRenderer.Material"/>.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the main colour property.</summary>
    public const string COLOR_PROPERTY = "_Color";

    /// <summary>The keyword that switches the emission colour on.</summary>
    public const string EMISSION_KEYWORD = "_EMISSION";

    /// <summary>The name of the emission colour property, added to the lit colour while <see cref="EMISSION_KEYWORD"/> is on.</summary>
    public const string EMISSION_COLOR_PROPERTY = "_EmissionColor";

    // Property ids are interned for the whole process so components can keep them in static fields;
    // the table only grows with names and holds no game state, so it is not part of the per-test reset.
    private static readonly Dictionary<string, int> _idsByName = new(StringComparer.Ordinal);
    private static readonly List<string> _namesById = new();

    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, Vector4> _vectors = new();
    private readonly Dictionary<int, Color> _colors = new();
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public static readonly int ColorId = PropertyToId(COLOR_PROPERTY);

    public static readonly int EmissionColorId = PropertyToId(EMISSION_COLOR_PROPERTY);

    public Material(string name, Color color)
    {
        Name = name;
        _colors[ColorId] = color;
    }

    /// <summary>A copy of <paramref name="source"/> with all its properties and keywords.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        foreach (KeyValuePair<int, float> pair in source._floats)
        {
            _floats[pair.Key] = pair.Value;
        }
        foreach (KeyValuePair<int, Vector4> pair in source._vectors)
        {
            _vectors[pair.Key] = pair.Value;
        }
        foreach (KeyValuePair<int, Color> pair in source._colors)
        {
            _colors[pair.Key] = pair.Value;
        }
        _keywords.UnionWith(source._keywords);
    }

    public string Name { get; set; }

    /// <summary>The main colour (the <see cref="COLOR_PROPERTY"/> property); its alpha below 1 draws the surface see-through.</summary>
    public Color Color
    {
        get => _colors[ColorId];
        set => _colors[ColorId] = value;
    }

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int PropertyToId(string name)
    {
        lock (_idsByName)
        {
            if (!_idsByName.TryGetValue(name, out int id))
            {
                id = _namesById.Count;
                _namesById.Add(name);
                _idsByName.Add(name, id);
            }
            return id;
        }
    }

    /// <summary>The name a property id was made from.</summary>
    public static string PropertyName(int id)
    {
        lock (_idsByName)
        {
            return id >= 0 && id < _namesById.Count ? _namesById[id] : string.Empty;
        }
    }

    /// <summary>True when the material holds a float, vector or colour under this id.</summary>
    public bool HasProperty(int id) => _floats.ContainsKey(id) || _vectors.ContainsKey(id) || _colors.ContainsKey(id);

    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    /// <summary>The float property, or 0 when it was never set.</summary>
    public float GetFloat(int id) => _floats.TryGetValue(id, out float value) ? value : 0f;

    public float GetFloat(string name) => GetFloat(PropertyToId(name));

    public void SetFloat(int id, float value) => _floats[id] = value;

    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);

    /// <summary>The vector property, or zero when it was never set.</summary>
    public Vector4 GetVector(int id) => _vectors.TryGetValue(id, out Vector4 value) ? value : Vector4.Zero;

    public Vector4 GetVector(string name) => GetVector(PropertyToId(name));

    public void SetVector(int id, Vector4 value) => _vectors[id] = value;

    public void SetVector(string name, Vector4 value) => SetVector(PropertyToId(name), value);

    /// <summary>The colour property, or clear black when it was never set.</summary>
    public Color GetColor(int id) => _colors.TryGetValue(id, out Color value) ? value : Color.Clear;

    public Color GetColor(string name) => GetColor(PropertyToId(name));

    public void SetColor(int id, Color value) => _colors[id] = value;

    public void SetColor(string name, Color value) => SetColor(PropertyToId(name), value);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => Name;
}
