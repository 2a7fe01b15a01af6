using System.Numerics;

namespace Platform;

/// <summary>
/// Writes one controller's clips onto the transforms below it: each layer's current motion blended over the layers
/// beneath by its weight, over the rest pose the transforms had when the controller first played.
/// </summary>
internal sealed class AnimationPose
{
    private readonly AnimationBindingTable _table;
    private readonly float[] _rest;
    private readonly float[] _values;
    private readonly float[] _sums;
    private readonly float[] _weights;
    private readonly Target[] _targets;
    private readonly int[] _segments;
    private readonly AnimationMotion?[] _sampledMotions;
    private readonly float[] _sampledCycles;
    private readonly float[] _sampledWeights;
    private int _sampledFloatVersion;
    private bool _sampled;

    public AnimationPose(AnimationBindingTable table, int layerCount, Transform root, Action<string> reportMissing)
    {
        _table = table;
        _sampledMotions = new AnimationMotion?[layerCount];
        _sampledCycles = new float[layerCount];
        _sampledWeights = new float[layerCount];
        _segments = new int[table.ChannelCount];
        int count = table.Count;
        _rest = new float[count];
        _values = new float[count];
        _sums = new float[count];
        _weights = new float[count];
        var targets = new List<Target>();
        var byTransform = new Dictionary<Transform, int>(ReferenceEqualityComparer.Instance);
        for (int b = 0; b < count; b++)
        {
            (string path, AnimatedProperty property) = table[b];
            Transform? transform = Resolve(root, path);
            if (transform is null)
            {
                reportMissing(path);
                continue;
            }
            if (!byTransform.TryGetValue(transform, out int t))
            {
                t = targets.Count;
                byTransform.Add(transform, t);
                targets.Add(new Target(transform));
            }
            targets[t].Bindings[(int)property] = b;
            _rest[b] = targets[t].RestValue(property);
        }
        _targets = targets.ToArray();
    }

    public void Apply(AnimationLayerPlayback[] layers, AnimationParameterValues parameters)
    {
        if (!IsSampled(layers, parameters))
        {
            Sample(layers, parameters);
        }
        for (int i = 0; i < _targets.Length; i++)
        {
            _targets[i].Write(_values);
        }
    }

    /// <summary>Whether the values already hold this frame's pose: every layer's motion, time and weight and every float as when they were sampled.</summary>
    private bool IsSampled(AnimationLayerPlayback[] layers, AnimationParameterValues parameters)
    {
        bool same = _sampled && _sampledFloatVersion == parameters.FloatVersion;
        _sampled = true;
        _sampledFloatVersion = parameters.FloatVersion;
        for (int l = 0; l < layers.Length; l++)
        {
            AnimationLayerPlayback layer = layers[l];
            // A layer that does not show counts as no motion, whatever its time.
            bool shows = layer.Weight > 0f;
            AnimationMotion? motion = shows ? layer.State?.Motion : null;
            float cycle = shows ? layer.Cycle : 0f;
            same &= motion == _sampledMotions[l] && cycle == _sampledCycles[l] && layer.Weight == _sampledWeights[l];
            _sampledMotions[l] = motion;
            _sampledCycles[l] = cycle;
            _sampledWeights[l] = layer.Weight;
        }
        return same;
    }

    private void Sample(AnimationLayerPlayback[] layers, AnimationParameterValues parameters)
    {
        Array.Copy(_rest, _values, _values.Length);
        for (int l = 0; l < layers.Length; l++)
        {
            AnimationLayerPlayback layer = layers[l];
            if (layer.Weight <= 0f || layer.State?.Motion is not { } motion)
            {
                continue;
            }
            Array.Clear(_sums);
            Array.Clear(_weights);
            motion.Sample(layer.Cycle, 1f, parameters, _table, _sums, _weights, _segments);
            for (int b = 0; b < _values.Length; b++)
            {
                float w = _weights[b];
                if (w > 0f)
                {
                    // A clip of the blend that leaves a property alone keeps what lies beneath for its share.
                    float own = _sums[b] + (1f - MathF.Min(w, 1f)) * _values[b];
                    _values[b] += (own - _values[b]) * layer.Weight;
                }
            }
        }
    }

    private static Transform? Resolve(Transform root, string path)
    {
        Transform? t = root;
        if (path.Length == 0)
        {
            return t;
        }
        foreach (string name in path.Split('/'))
        {
            t = t?.Find(name);
        }
        return t;
    }

    /// <summary>One animated transform: its rest pose and which binding drives each of its six properties (-1 for none).</summary>
    private sealed class Target
    {
        private readonly Transform _transform;
        private readonly Vector3 _restPosition;
        private readonly Vector3 _restEuler;
        private bool _hasPosition;
        private Vector3 _positionValues;
        private Vector3 _writtenPosition;
        private bool _hasRotation;
        private Vector3 _eulerValues;
        private Quaternion _writtenRotation;

        public Target(Transform transform)
        {
            _transform = transform;
            _restPosition = transform.LocalPosition;
            _restEuler = transform.LocalEulerAngles;
            Array.Fill(Bindings, -1);
        }

        public int[] Bindings { get; } = new int[6];

        public float RestValue(AnimatedProperty property) => property switch
        {
            AnimatedProperty.LocalPositionX => _restPosition.X,
            AnimatedProperty.LocalPositionY => _restPosition.Y,
            AnimatedProperty.LocalPositionZ => _restPosition.Z,
            AnimatedProperty.LocalEulerX => _restEuler.X,
            AnimatedProperty.LocalEulerY => _restEuler.Y,
            _ => _restEuler.Z,
        };

        /// <summary>
        /// Writes the pose's values, but leaves a part alone whose values are those it last wrote while the
        /// transform still holds what it wrote then: a still character costs no rotation and dirties nothing.
        /// </summary>
        public void Write(float[] values)
        {
            int[] b = Bindings;
            if (b[0] >= 0 || b[1] >= 0 || b[2] >= 0)
            {
                var position = new Vector3(Pick(values, b[0], _restPosition.X), Pick(values, b[1], _restPosition.Y), Pick(values, b[2], _restPosition.Z));
                if (!_hasPosition || position != _positionValues || _transform.LocalPosition != _writtenPosition)
                {
                    _transform.LocalPosition = position;
                    _positionValues = position;
                    _writtenPosition = _transform.LocalPosition;
                    _hasPosition = true;
                }
            }
            if (b[3] >= 0 || b[4] >= 0 || b[5] >= 0)
            {
                var euler = new Vector3(Pick(values, b[3], _restEuler.X), Pick(values, b[4], _restEuler.Y), Pick(values, b[5], _restEuler.Z));
                if (!_hasRotation || euler != _eulerValues || _transform.LocalRotation != _writtenRotation)
                {
                    _transform.LocalRotation = MathUtil.FromEuler(euler.X, euler.Y, euler.Z);
                    _eulerValues = euler;
                    _writtenRotation = _transform.LocalRotation;
                    _hasRotation = true;
                }
            }
        }

        private static float Pick(float[] values, int binding, float rest) => binding < 0 ? rest : values[binding];
    }
}
