/*
 * Draws a car index, a person index and a one-or-two choice in OnStarted, then switches scene
 * objects on or off to match. Both people lists share the person index, so a pair comes from the
 * same position in each. The group parents are switched separately from the people inside them.
 */
using Platform;

/// <summary>Picks, when the scene starts, which parked car and which passers-by are shown.</summary>
public class VehicleRandomizer : Component
{
    private List<SceneObject> _cars = new();
    private List<SceneObject> _humanParents = new();
    private List<SceneObject> _humans1 = new();
    private List<SceneObject> _humans2 = new();

    public List<SceneObject> Cars
    {
        get => _cars;
        set => _cars = value;
    }

    /// <summary>The two groups of people; the second is hidden when only one person is shown.</summary>
    public List<SceneObject> HumanParents
    {
        get => _humanParents;
        set => _humanParents = value;
    }

    public List<SceneObject> Humans1
    {
        get => _humans1;
        set => _humans1 = value;
    }

    /// <summary>Paired with <see cref="Humans1"/> by index.</summary>
    public List<SceneObject> Humans2
    {
        get => _humans2;
        set => _humans2 = value;
    }

    public override void OnStarted()
    {
        // Math.Max keeps the upper bound at 1 or more for an empty list; the drawn index then goes
        // unused, because the loop over that list makes no passes.
        int car = GameRandom.Range(0, Math.Max(1, _cars.Count));
        int human = GameRandom.Range(0, Math.Max(1, _humans1.Count));
        bool alone = GameRandom.Range(0, 2) == 1;
        for (int i = 0; i < _cars.Count; i++)
        {
            _cars[i].SetActive(i == car);
        }
        if (alone)
        {
            SetParentActive(1, false);
        }
        else
        {
            SetParentActive(0, true);
            SetParentActive(1, true);
        }
        for (int i = 0; i < _humans1.Count; i++)
        {
            _humans1[i].SetActive(i == human);
            // The second list may be shorter: with human = 3 and two entries here, both are hidden
            // and the first list's person appears without a partner.
            if (i < _humans2.Count)
            {
                _humans2[i].SetActive(!alone && i == human);
            }
        }
    }

    private void SetParentActive(int index, bool active)
    {
        if (index < _humanParents.Count)
        {
            _humanParents[index].SetActive(active);
        }
    }
}
