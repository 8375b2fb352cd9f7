using Engine;

namespace Dance;

/// <summary>The dance's music and sound effects: a random song as menu music, the chosen one for the play.</summary>
public sealed class DanceSoundManager : Behaviour
{
    public DanceControl _dancecontrol;
    public AudioSource _musicsources;
    public AudioSource _soundsourece;
    public AudioClip[] _BgMusic = Array.Empty<AudioClip>();
    public AudioClip _begingready;
    public AudioClip _endready;

    /// <summary>
    /// Loads song i when it is first needed (a song is minutes of samples): <see cref="_BgMusic"/> holds
    /// null for songs not loaded yet, and a song no longer playing is freed when another one takes its place.
    /// </summary>
    public Func<int, AudioClip> LoadSong;

    AudioClip Song(int i)
    {
        if (i < 0 || i >= _BgMusic.Length) return null;
        if (_BgMusic[i] == null && LoadSong != null) _BgMusic[i] = LoadSong(i);
        return _BgMusic[i];
    }

    void SetMusicClip(int i)
    {
        var clip = Song(i);
        if (LoadSong != null)
            for (int k = 0; k < _BgMusic.Length; k++)
                if (k != i && _BgMusic[k] != null) { EngineObject.Destroy(_BgMusic[k]); _BgMusic[k] = null; }
        _musicsources.Clip = clip;
    }

    public void SetGirlDanceMusic(DanceControl.DanceState state)
    {
        switch (state)
        {
            case DanceControl.DanceState.DanceBegin:
                if (_musicsources != null && _BgMusic.Length > 0)
                {
                    SetMusicClip(RandomGen.Range(0, _BgMusic.Length));
                    _musicsources.Play();
                }
                break;
            case DanceControl.DanceState.DanceReady:
                PlaySound(_begingready);
                if (_musicsources != null)
                {
                    _musicsources.Stop();
                    SetMusicClip(_dancecontrol != null ? _dancecontrol._current_muisc : 0);
                }
                break;
            case DanceControl.DanceState.Dance:
                if (_musicsources != null) _musicsources.Play();
                break;
            case DanceControl.DanceState.DanceEndReady:
                PlaySound(_endready);
                if (_musicsources != null) _musicsources.Stop();
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (LoadSong == null) return;
        for (int k = 0; k < _BgMusic.Length; k++)
            if (_BgMusic[k] != null) { EngineObject.Destroy(_BgMusic[k]); _BgMusic[k] = null; }
    }

    public float GetCurrentMusicTime() => _musicsources != null && _musicsources.Clip != null ? _musicsources.Time : 0f;
    public float GetMusicLength() => _musicsources != null && _musicsources.Clip != null ? _musicsources.Clip.Length : 0f;

    public void PlaySound(AudioClip clip)
    {
        if (_soundsourece != null && clip != null) _soundsourece.PlayOneShot(clip);
    }
}
