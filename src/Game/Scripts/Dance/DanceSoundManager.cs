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

    public void SetGirlDanceMusic(DanceControl.DanceState state)
    {
        switch (state)
        {
            case DanceControl.DanceState.DanceBegin:
                if (_musicsources != null && _BgMusic.Length > 0)
                {
                    _musicsources.Clip = _BgMusic[RandomGen.Range(0, _BgMusic.Length)];
                    _musicsources.Play();
                }
                break;
            case DanceControl.DanceState.DanceReady:
                PlaySound(_begingready);
                if (_musicsources != null)
                {
                    _musicsources.Stop();
                    int song = _dancecontrol != null ? _dancecontrol._current_muisc : 0;
                    _musicsources.Clip = song >= 0 && song < _BgMusic.Length ? _BgMusic[song] : null;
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

    public float GetCurrentMusicTime() => _musicsources != null && _musicsources.Clip != null ? _musicsources.Time : 0f;
    public float GetMusicLength() => _musicsources != null && _musicsources.Clip != null ? _musicsources.Clip.Length : 0f;

    public void PlaySound(AudioClip clip)
    {
        if (_soundsourece != null && clip != null) _soundsourece.PlayOneShot(clip);
    }
}
