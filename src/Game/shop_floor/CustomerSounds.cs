using Platform;

/// <summary>What a customer is heard to do: a chime with its happy emoji, and the soft thump of its clean laundry arriving.</summary>
public class CustomerSounds : Component
{
    private string _happyAudioId = string.Empty;
    private string _deliveryAudioId = string.Empty;

    /// <summary>Level data: the sound played with the happy emoji; empty for none.</summary>
    public string HappyAudioId
    {
        get => _happyAudioId;
        set => _happyAudioId = value;
    }

    /// <summary>Level data: the sound played when the item served at the second counter lands in its hands; empty for none.</summary>
    public string DeliveryAudioId
    {
        get => _deliveryAudioId;
        set => _deliveryAudioId = value;
    }

    public void PlayHappy() => PlayHere(_happyAudioId);

    public void PlayDelivery() => PlayHere(_deliveryAudioId);

    private void PlayHere(string audioId)
    {
        if (audioId.Length > 0)
        {
            AudioManager.PlayAtPosition(audioId, Transform.Position);
        }
    }
}
