namespace Desktop;

/// <summary>
/// A frame's mesh instances in the order they are drawn, as runs of one mesh each. Solid instances are gathered into one
/// run per mesh, keeping the order they came in; see-through ones keep their exact order, neighbours of the same
/// mesh sharing a run, since each blends over what was drawn before it.
/// </summary>
internal sealed class MeshBatches
{
    private readonly int[] _runOfMesh;
    private MeshInstance[] _instances = new MeshInstance[256];
    private MeshInstance[] _solid = new MeshInstance[256];
    private int[] _solidMeshes = new int[256];
    private Run[] _runs = new Run[32];
    private int _instanceCount;
    private int _solidCount;
    private int _runCount;

    public MeshBatches(int meshCount)
    {
        _runOfMesh = new int[meshCount];
    }

    public ReadOnlySpan<MeshInstance> Instances => _instances.AsSpan(0, _instanceCount);

    /// <summary>The runs of solid instances, which come first.</summary>
    public int SolidRunCount { get; private set; }

    public int RunCount => _runCount;

    public Run this[int run] => _runs[run];

    public void Clear()
    {
        _instanceCount = 0;
        _solidCount = 0;
        _runCount = 0;
        SolidRunCount = 0;
    }

    public void AddSolid(int mesh, in MeshInstance instance)
    {
        if (_solidCount == _solid.Length)
        {
            Array.Resize(ref _solid, _solid.Length * 2);
            Array.Resize(ref _solidMeshes, _solid.Length);
        }
        _solid[_solidCount] = instance;
        _solidMeshes[_solidCount] = mesh;
        _solidCount++;
    }

    /// <summary>Groups the solid instances by mesh, the runs ordered by where each mesh first came; call before the see-through ones.</summary>
    public void EndSolid()
    {
        Array.Fill(_runOfMesh, -1);
        for (int i = 0; i < _solidCount; i++)
        {
            int mesh = _solidMeshes[i];
            if (_runOfMesh[mesh] < 0)
            {
                _runOfMesh[mesh] = _runCount;
                AddRun(new Run(mesh, 0, 0));
            }
            _runs[_runOfMesh[mesh]].Count++;
        }
        int first = 0;
        for (int r = 0; r < _runCount; r++)
        {
            _runs[r].First = first;
            first += _runs[r].Count;
            _runs[r].Count = 0;
        }
        EnsureInstances(_solidCount);
        for (int i = 0; i < _solidCount; i++)
        {
            ref Run run = ref _runs[_runOfMesh[_solidMeshes[i]]];
            _instances[run.First + run.Count] = _solid[i];
            run.Count++;
        }
        _instanceCount = _solidCount;
        SolidRunCount = _runCount;
    }

    public void AddSeeThrough(int mesh, in MeshInstance instance)
    {
        EnsureInstances(_instanceCount + 1);
        _instances[_instanceCount] = instance;
        if (_runCount > SolidRunCount && _runs[_runCount - 1].Mesh == mesh)
        {
            _runs[_runCount - 1].Count++;
        }
        else
        {
            AddRun(new Run(mesh, _instanceCount, 1));
        }
        _instanceCount++;
    }

    private void AddRun(Run run)
    {
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
        }
        _runs[_runCount++] = run;
    }

    private void EnsureInstances(int count)
    {
        if (count > _instances.Length)
        {
            Array.Resize(ref _instances, Math.Max(count, _instances.Length * 2));
        }
    }

    /// <summary>Consecutive instances of one mesh, drawn with one call.</summary>
    public struct Run(int mesh, int first, int count)
    {
        public int Mesh = mesh;
        public int First = first;
        public int Count = count;
    }
}
