using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>The feedback of picked money: a puff, a sound and the picked amount floating up above the picker.</summary>
public class PlayablePooledCashPickup : PlayablePooledObject
{
    private string _playableTextId = string.Empty;
    private string _audioClipId = string.Empty;
    private Vector3 _textPlayableOffset = new(0f, 1f, 0f);
    private ParticleEmitter? _particles;
    private PlayableManager.PlayableObjectPool? _playableTextObjectPool;

    /// <summary>Level data: the pool of the floating texts, of <see cref="PlayablePooledTextWithImage"/> objects.</summary>
    public string PlayableTextId
    {
        get => _playableTextId;
        set => _playableTextId = value;
    }

    /// <summary>Level data: the sound, played flat.</summary>
    public string AudioClipId
    {
        get => _audioClipId;
        set => _audioClipId = value;
    }

    /// <summary>Where the text starts, from the effect.</summary>
    public Vector3 TextPlayableOffset
    {
        get => _textPlayableOffset;
        set => _textPlayableOffset = value;
    }

    public ParticleEmitter? Particles
    {
        get => _particles;
        set => _particles = value;
    }

    public override void Create()
    {
        base.Create();
        _playableTextObjectPool = PlayableManager.GetPool(_playableTextId);
        if (_playableTextObjectPool is null)
        {
            OrvikLogger.Error("Cash pickup " + Name + " finds no text pool [" + _playableTextId + "]; it floats no amount", this);
        }
    }

    public override void Play()
    {
        _particles?.Play();
        AudioManager.Play(_audioClipId);
    }

    public void Play(Vector3 worldPos)
    {
        Transform.Position = worldPos;
        Play();
    }

    public void Play(Vector3 worldPos, string text)
    {
        Play(worldPos);
        _playableTextObjectPool?.GetObject<PlayablePooledTextWithImage>()?.Play(worldPos + _textPlayableOffset, text);
    }
}
