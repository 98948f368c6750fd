using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP;

/// <summary>
/// The music button: switches the menu music on and off and keeps the choice. Its button shows the idle look
/// while the music is on and the animated look while it is off.
/// </summary>
public class BtnSoundManager : Behaviour
{
    public const string MENU_MUSIC = "menu_music";

    public AudioSource? music;
    public bool playMusic;

    [NonSerialized] private bool reportedMissingMusic;

    protected override void Awake()
    {
        playMusic = PrefsUtility.get<bool>(MENU_MUSIC, true);
        showLook();
        if (!HasMusic()) return;
        music!.Play();
        // Paused rather than left unplayed, so that switching it on later resumes it.
        if (!playMusic) music.Pause();
    }

    public void toggleMusic()
    {
        playMusic = !playMusic;
        PrefsUtility.set<bool>(MENU_MUSIC, playMusic);
        showLook();
        if (!HasMusic()) return;
        if (playMusic) music!.UnPause();
        else music!.Pause();
    }

    private void showLook() => GetComponent<KorvaButton>()?.toggleSpriteState(playMusic);

    // Without a source the button still keeps the choice and its look; the missing source is said once.
    private bool HasMusic()
    {
        if (music.IsAlive()) return true;
        if (!reportedMissingMusic) Log.Warning($"[MUSIC] '{Name}' => no music source; the choice is kept but nothing plays", this);
        reportedMissingMusic = true;
        return false;
    }
}
