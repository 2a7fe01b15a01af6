/*
 * Adds up frame time and, once the interval has passed and a place is free, creates a customer,
 * gives it its exit and items, and sends its actor to the queue. The customer's OnDie event leads
 * back to OnCustomerEnded, which frees the place. The limit therefore covers customers until they
 * reach the exit, not only those in line.
 */
using System.Numerics;
using Platform;

/// <summary>Brings customers in: one every spawn interval at the spawn point, up to a number alive at once, straight into the first line.</summary>
public class CustomerSpawner : Component
{
    private Prefab? _customerTemplate;
    private Transform? _spawnPoint;
    private Transform? _exitPoint;
    private FirstQueue_Customer? _queue;
    private float _spawnInterval;
    private int _maxCustomer;
    private float _timer;
    private int _currentCustomerCount;
    private int _endedCustomerCount;
    private readonly Action _customerEnded;

    public CustomerSpawner() => _customerEnded = OnCustomerEnded;

    public Prefab? CustomerTemplate
    {
        get => _customerTemplate;
        set => _customerTemplate = value;
    }

    public Transform? SpawnPoint
    {
        get => _spawnPoint;
        set => _spawnPoint = value;
    }

    public Transform? ExitPoint
    {
        get => _exitPoint;
        set => _exitPoint = value;
    }

    public FirstQueue_Customer? Queue
    {
        get => _queue;
        set => _queue = value;
    }

    public float SpawnInterval
    {
        get => _spawnInterval;
        set => _spawnInterval = value;
    }

    public int MaxCustomer
    {
        get => _maxCustomer;
        set => _maxCustomer = value;
    }

    public int CurrentCustomerCount => _currentCustomerCount;

    /// <summary>Customers that went all the way through and left: the ones served.</summary>
    public int EndedCustomerCount => _endedCustomerCount;

    public override void OnUpdate()
    {
        _timer += Time.DeltaTime;
        // The timer keeps running at the limit: with an interval of 5 and 8 seconds gone, a freed
        // place is filled on the next update.
        if (_currentCustomerCount < _maxCustomer && _timer >= _spawnInterval)
        {
            Spawn();
            // Drops any overshoot, and also follows a Spawn that returned early, so the next try
            // waits a full interval.
            _timer = 0f;
        }
    }

    public void JoinQueue(Actor_Customer actor) => _queue?.Join(actor);

    private void Spawn()
    {
        if (_customerTemplate is null)
        {
            return;
        }
        Vector3 at = _spawnPoint is null ? Transform.Position : _spawnPoint.Position;
        Customer? customer = World.Instantiate(_customerTemplate, at, Quaternion.Identity).GetComponent<Customer>();
        if (customer is null)
        {
            return;
        }
        customer.OnDie += _customerEnded;
        // Comes before joining, so the customer already has its exit and starting items when it
        // enters the line.
        customer.Initialize(_exitPoint);
        if (customer.Actor is { } actor)
        {
            JoinQueue(actor);
        }
        _currentCustomerCount++;
    }

    private void OnCustomerEnded()
    {
        _currentCustomerCount--;
        _endedCustomerCount++;
    }
}
