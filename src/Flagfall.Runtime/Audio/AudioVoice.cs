namespace Flagfall.Runtime.Audio;

/// <summary>
/// One voice of the backend as the model sees it: its clip, its time into the clip, and what was last sent
/// for volume, pitch and looping, so that a setting goes to the backend only when it changes.
/// </summary>
internal struct AudioVoice
{
    public int Id;
    public AudioClip? Clip;
    public float Time;
    public bool Paused;
    private float _sentVolume;
    private float _sentPitch;
    private bool _sentLoop;

    public readonly bool IsActive => Id != 0;

    public void Start(IAudioBackend backend, int id, AudioClip clip, float time, float volume, float pitch, bool loop)
    {
        Id = id;
        Clip = clip;
        Time = time;
        Paused = false;
        backend.CreateVoice(id, clip);
        backend.SetVolume(id, _sentVolume = volume);
        backend.SetPitch(id, _sentPitch = pitch);
        backend.SetLoop(id, _sentLoop = loop);
        if (time > 0f) backend.Seek(id, time);
        backend.Play(id);
    }

    public void Sync(IAudioBackend backend, float volume, float pitch, bool loop)
    {
        if (Id == 0) return;
        if (volume != _sentVolume) backend.SetVolume(Id, _sentVolume = volume);
        if (pitch != _sentPitch) backend.SetPitch(Id, _sentPitch = pitch);
        if (loop != _sentLoop) backend.SetLoop(Id, _sentLoop = loop);
    }

    public void SetPaused(IAudioBackend backend, bool paused)
    {
        if (Id == 0 || Paused == paused) return;
        Paused = paused;
        if (paused) backend.Pause(Id); else backend.Resume(Id);
    }

    /// <summary>Moves time on by <paramref name="dt"/> real seconds at <paramref name="pitch"/>; false once a non-looping clip has run out.</summary>
    public bool Advance(float dt, float pitch, bool loop)
    {
        if (Id == 0 || Paused) return Id != 0;
        var length = Clip!.Length;
        Time += dt * pitch;
        if (Time < length) return true;
        if (!loop) return false;
        Time = length > 0f ? Time % length : 0f;
        return true;
    }

    public void End(IAudioBackend backend)
    {
        if (Id != 0) backend.Stop(Id);
        Id = 0;
        Clip = null;
        Time = 0f;
        Paused = false;
    }
}
