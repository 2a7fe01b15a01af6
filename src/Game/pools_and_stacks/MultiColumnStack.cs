using System.Numerics;

/// <summary>
/// A stack laid out as a grid: rows along local x, rows along local z, then the next layer up. The grid is centred
/// on the stack's origin in x and z and starts at height 0. A row count of 0 leaves that direction unbounded.
/// </summary>
public class MultiColumnStack<TObject> : AnimatedObjectStack<TObject>
    where TObject : class, IAnimatedObject
{
    private int _xRows = 3;
    private int _zRows = 3;
    private Vector3 _objectSize = new(0.2f);
    private Vector3 _objectMargin = new(0.1f);
    private Vector3 _objectPositionOffsetCached;
    private Vector3 _objectAreaCached;
    private Vector3 _halfObjectAreaCached;

    /// <summary>Slots along local x per row; the grid's centring is worked out once, when the component is created.</summary>
    public int XRows
    {
        get => _xRows;
        set => _xRows = value;
    }

    /// <summary>Rows along local z per layer.</summary>
    public int ZRows
    {
        get => _zRows;
        set => _zRows = value;
    }

    public Vector3 ObjectSize
    {
        get => _objectSize;
        set => _objectSize = value;
    }

    /// <summary>Gap added to each object.</summary>
    public Vector3 ObjectMargin
    {
        get => _objectMargin;
        set => _objectMargin = value;
    }

    /// <summary>Fills the layout caches, then runs the base step; later field changes leave the caches alone.</summary>
    public override void OnCreated()
    {
        _objectAreaCached = CalculateObjectArea();
        _halfObjectAreaCached = CalculateHalfObjectArea();
        _objectPositionOffsetCached = CalculateObjectPositionOffset();
        base.OnCreated();
    }

    public virtual Vector3 CalculateObjectArea() => _objectSize + _objectMargin;

    public virtual Vector3 CalculateHalfObjectArea() => 0.5f * _objectAreaCached;

    public virtual Vector3 CalculateObjectPositionOffset() =>
        new Vector3(_halfObjectAreaCached.X, 0f, _halfObjectAreaCached.Z) - GetHalfStackArea(0);

    /// <summary>The slot pitch: size plus margin.</summary>
    public virtual Vector3 GetObjectAreaConst() => _objectAreaCached;

    public virtual Vector3 GetHalfObjectAreaConst() => _halfObjectAreaCached;

    /// <summary>The position of grid point (0, 0, 0).</summary>
    public virtual Vector3 GetObjectPositionOffsetConst() => _objectPositionOffsetCached;

    public virtual Vector3 GetHalfStackArea(int yRows) => 0.5f * GetStackArea(yRows);

    public virtual Vector3 GetStackArea(int yRows) =>
        new(_objectAreaCached.X * _xRows, _objectAreaCached.Y * yRows, _objectAreaCached.Z * _zRows);

    public virtual int GetObjectX(int index) => Remainder(index, _xRows);

    public virtual int GetObjectY(int index) => Divide(index, _xRows * _zRows);

    public virtual int GetObjectZ(int index) => Remainder(Divide(index, _xRows), _zRows);

    /// <summary>The grid point (x, y, z) of slot <paramref name="index"/>.</summary>
    public virtual (int X, int Y, int Z) GetObjectPoint(int index) => (GetObjectX(index), GetObjectY(index), GetObjectZ(index));

    public override Vector3 GetObjectPosition(int index)
    {
        (int x, int y, int z) = GetObjectPoint(index);
        Vector3 area = _objectAreaCached;
        Vector3 offset = _objectPositionOffsetCached;
        return new Vector3(area.X * x + offset.X, area.Y * y + offset.Y, area.Z * z + offset.Z);
    }

    public override Vector3 GetObjectRotation(int index) => Vector3.Zero;

    /// <summary>Takes the top object; the others stay where they are.</summary>
    public override TObject? GetObject()
    {
        int count = ObjectCount();
        if (count == 0)
        {
            return null;
        }
        TObject obj = ObjectList[count - 1];
        ObjectList.RemoveAt(count - 1);
        RaiseGiveObjectEvent(obj);
        return obj;
    }

    // Integer division truncates toward zero; by zero it yields 0 and the remainder the dividend.
    private static int Divide(int a, int b) => b == 0 ? 0 : a / b;

    private static int Remainder(int a, int b) => b == 0 ? a : a % b;
}
