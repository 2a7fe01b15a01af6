using System.Numerics;

namespace Platform;

/// <summary>
/// Writes one controller's clips onto the transforms below it: each layer's current motion blended over the layers
/// beneath by its weight, over the rest pose the transforms had when the controller first played.
/// </summary>
/// <remarks>
/// The controller hands it each frame's motions, times, weights and floats; it works the pose out and writes it only
/// when something reads or changes one of its transforms (the renderer, say), so a pose nothing looks at, as in a run
/// without a window, costs no curve and no rotation. Whoever reads finds the pose of the frame it was handed in.
/// </remarks>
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
    private readonly AnimationParameterValues _sampledParameters;
    private int _sampledFloatVersion;
    private bool _sampled;
    // Handed a pose not yet written, and whether its values are still to be worked out.
    private bool _pending;
    private bool _valuesStale;
    // Whether a target's local pose may differ from what this pose last wrote; always so for a pose that shares a
    // transform with another, as the transform tells only one of them.
    private bool _moved = true;
    private readonly bool _sharesTargets;

    public AnimationPose(AnimationGraph graph, int layerCount, Transform root, Action<string> reportMissing)
    {
        AnimationBindingTable table = graph.Bindings;
        _table = table;
        _sampledParameters = new AnimationParameterValues(graph);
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
                if (transform.AnimatingPose is null)
                {
                    transform.AnimatingPose = this;
                }
                else
                {
                    _sharesTargets = true;
                }
            }
            targets[t].Bind(property, b);
            _rest[b] = targets[t].RestValue(property);
        }
        _targets = targets.ToArray();
    }

    /// <summary>
    /// Takes this frame's pose, to be written when asked; a pose whose inputs are those of the last frame, on
    /// transforms that nothing moved since, touches none of them, so a character standing still costs only the check.
    /// </summary>
    public void Apply(AnimationLayerPlayback[] layers, AnimationParameterValues parameters)
    {
        if (!IsSampled(layers, parameters))
        {
            _sampledParameters.CopyFloatsFrom(parameters);
            _valuesStale = true;
        }
        else if (!_moved)
        {
            return;
        }
        if (_pending)
        {
            // Nothing has read the targets since they were last marked stale, so they still are.
            return;
        }
        _pending = true;
        // A pose shared with another controller, or one that moves a widget, is written at once: the other's writes
        // and the interface layout would not ask for it.
        bool canWait = !_sharesTargets;
        for (int i = 0; i < _targets.Length; i++)
        {
            canWait &= _targets[i].Defer();
        }
        if (!canWait)
        {
            Flush();
        }
    }

    /// <summary>Whether it holds a pose it has not written yet.</summary>
    public bool IsPending => _pending;

    /// <summary>Writes the pose it was last handed.</summary>
    public void Flush()
    {
        _pending = false;
        if (_valuesStale)
        {
            _valuesStale = false;
            Sample();
        }
        for (int i = 0; i < _targets.Length; i++)
        {
            _targets[i].Write(_values);
        }
        // The writes above told this pose of themselves; only later changes by other code count.
        _moved = _sharesTargets;
    }

    /// <summary>Called by a target transform whenever its local pose changes.</summary>
    public void TargetMoved() => _moved = true;

    /// <summary>Writes what it holds and stops hearing of its targets' changes, when its controller takes another graph or goes.</summary>
    public void Release()
    {
        if (_pending)
        {
            Flush();
        }
        for (int i = 0; i < _targets.Length; i++)
        {
            _targets[i].Release(this);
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
            if (motion != _sampledMotions[l])
            {
                // Stored only when it changes: a store into an array of a class that others derive from is checked.
                _sampledMotions[l] = motion;
                same = false;
            }
            same &= cycle == _sampledCycles[l] && layer.Weight == _sampledWeights[l];
            _sampledCycles[l] = cycle;
            _sampledWeights[l] = layer.Weight;
        }
        return same;
    }

    /// <summary>Works out the values from the motions, times, weights and floats noted when the pose was handed in.</summary>
    private void Sample()
    {
        Array.Copy(_rest, _values, _values.Length);
        for (int l = 0; l < _sampledMotions.Length; l++)
        {
            // A layer that does not show was noted without a motion.
            if (_sampledMotions[l] is not { } motion)
            {
                continue;
            }
            float weight = _sampledWeights[l];
            Array.Clear(_sums);
            Array.Clear(_weights);
            motion.Sample(_sampledCycles[l], 1f, _sampledParameters, _table, _sums, _weights, _segments);
            for (int b = 0; b < _values.Length; b++)
            {
                float w = _weights[b];
                if (w > 0f)
                {
                    // A clip of the blend that leaves a property alone keeps what lies beneath for its share.
                    float own = _sums[b] + (1f - MathF.Min(w, 1f)) * _values[b];
                    _values[b] += (own - _values[b]) * weight;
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
        // The rest turn about each axis, standing in for an axis that no channel drives.
        private readonly Quaternion _restAboutX;
        private readonly Quaternion _restAboutY;
        private readonly Quaternion _restAboutZ;
        private readonly bool _restTurnsY;
        private readonly bool _restTurnsZ;
        private int _positionX = -1;
        private int _positionY = -1;
        private int _positionZ = -1;
        private int _eulerX = -1;
        private int _eulerY = -1;
        private int _eulerZ = -1;
        private bool _moves;
        private bool _turns;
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
            _restAboutX = MathUtil.AboutX(_restEuler.X);
            _restAboutY = MathUtil.AboutY(_restEuler.Y);
            _restAboutZ = MathUtil.AboutZ(_restEuler.Z);
            _restTurnsY = _restEuler.Y != 0f;
            _restTurnsZ = _restEuler.Z != 0f;
        }

        /// <summary>Marks the transform stale for a pose written later; false when it must be written now.</summary>
        public bool Defer() => _transform.DeferPose();

        public void Release(AnimationPose pose)
        {
            if (_transform.AnimatingPose == pose)
            {
                _transform.AnimatingPose = null;
            }
        }

        /// <summary>Lets <paramref name="binding"/> drive <paramref name="property"/>.</summary>
        public void Bind(AnimatedProperty property, int binding)
        {
            switch (property)
            {
                case AnimatedProperty.LocalPositionX:
                    _positionX = binding;
                    break;
                case AnimatedProperty.LocalPositionY:
                    _positionY = binding;
                    break;
                case AnimatedProperty.LocalPositionZ:
                    _positionZ = binding;
                    break;
                case AnimatedProperty.LocalEulerX:
                    _eulerX = binding;
                    break;
                case AnimatedProperty.LocalEulerY:
                    _eulerY = binding;
                    break;
                default:
                    _eulerZ = binding;
                    break;
            }
            _moves = _positionX >= 0 || _positionY >= 0 || _positionZ >= 0;
            _turns = _eulerX >= 0 || _eulerY >= 0 || _eulerZ >= 0;
        }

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
            if (_moves)
            {
                var position = new Vector3(Pick(values, _positionX, _restPosition.X), Pick(values, _positionY, _restPosition.Y), Pick(values, _positionZ, _restPosition.Z));
                if (!_hasPosition || position != _positionValues || _transform.LocalPosition != _writtenPosition)
                {
                    _transform.LocalPosition = position;
                    _positionValues = position;
                    _writtenPosition = _transform.LocalPosition;
                    _hasPosition = true;
                }
            }
            if (_turns)
            {
                var euler = new Vector3(Pick(values, _eulerX, _restEuler.X), Pick(values, _eulerY, _restEuler.Y), Pick(values, _eulerZ, _restEuler.Z));
                if (!_hasRotation || euler != _eulerValues || _transform.LocalRotation != _writtenRotation)
                {
                    Quaternion rotation = Rotation(euler);
                    _transform.SetUnitLocalRotation(rotation);
                    _eulerValues = euler;
                    _writtenRotation = rotation;
                    _hasRotation = true;
                }
            }
        }

        /// <summary>The Euler rotation (Z, then X, then Y) with a sine and cosine only for the axes the clips drive.</summary>
        private Quaternion Rotation(Vector3 euler)
        {
            Quaternion rotation = _eulerX < 0 ? _restAboutX : MathUtil.AboutX(euler.X);
            if (_eulerZ >= 0)
            {
                rotation *= MathUtil.AboutZ(euler.Z);
            }
            else if (_restTurnsZ)
            {
                rotation *= _restAboutZ;
            }
            if (_eulerY >= 0)
            {
                rotation = MathUtil.AboutY(euler.Y) * rotation;
            }
            else if (_restTurnsY)
            {
                rotation = _restAboutY * rotation;
            }
            return rotation;
        }

        private static float Pick(float[] values, int binding, float rest) => binding < 0 ? rest : values[binding];
    }
}
