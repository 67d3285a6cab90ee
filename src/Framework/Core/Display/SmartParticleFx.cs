using Motra.Objects;
using Motra.Particles;

namespace Pombel.Orvo;

/// <summary>Plays a particle effect and switches its object off once the last particle has died.</summary>
public class SmartParticleFx : ScriptComponent
{
    public bool AutoHide;

    private bool _isHiding;
    private ParticleSystem? _par;

    public void Play()
    {
        SceneObject.SetActive(true);
        _par?.Play(true);
    }

    /// <summary>While playing: stops emission (live particles stay) and switches the object off when they are gone.</summary>
    public void Hide()
    {
        if (_par is null || !_par.IsPlaying)
        {
            return;
        }

        _par.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        _isHiding = true;
    }

    protected override void Awake() => _par = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if ((_isHiding || AutoHide) && _par is not null && !_par.IsAlive(true))
        {
            _isHiding = false;
            SceneObject.SetActive(false);
        }
    }
}
