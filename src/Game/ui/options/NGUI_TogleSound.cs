/*
 * b_SoundOrMusic picks which stored volume the switch shows and writes. Start sets the toggle and
 * the off marker from the profile, then subscribes; later changes go through OnValueChange to the
 * profile and the running game's volume, and OnDestroy unsubscribes.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The sound (or music) switch: all or nothing, saved at once.
public sealed class NGUI_TogleSound : Component
{
    public UIToggle? _TogleSound;
    public bool b_SoundOrMusic = true;
    public GameObject? m_Off;

    [RuntimeState] Action<bool>? handler;

    protected override void Start()
    {
        _TogleSound ??= GetComponent<UIToggle>();
        var o = ProFile.str_ProFileData;
        // Any non-zero volume reads as on, so a stored 0.4 shows on and stays 0.4 until the switch
        // is used.
        double v = b_SoundOrMusic ? o.OPTONS_dSoundVol : o.OPTONS_dMusicVol;
        m_Off?.SetActive(true);
        if (_TogleSound == null) return;
        _TogleSound.Value = v != 0;
        if (v != 0) m_Off?.SetActive(false);
        // listening starts after the stored value is shown, so showing it saves and plays nothing
        handler ??= OnValueChange;
        _TogleSound.ValueChanged += handler;
    }

    protected override void OnDestroy()
    {
        // handler stays null when Start found no toggle, so there is nothing to detach.
        if (_TogleSound != null && handler != null) _TogleSound.ValueChanged -= handler;
    }

    public void OnValueChange(bool on)
    {
        float v = on ? 1f : 0f;
        var gp = GameParameter.instace;
        if (b_SoundOrMusic)
        {
            ProFile.str_ProFileData.OPTONS_dSoundVol = v;
            UITools.SoundVolume = v;
            if (gp != null) gp.fSoundVolume = v;
            SoundManager.instance?.ChangeSoundVolume(v);
            // Played after the new volume is set, not at the old level of zero.
            if (on) SoundManager.instance?.PlaySfxSound(enumSoundType.GUI_01);
        }
        else
        {
            ProFile.str_ProFileData.OPTONS_dMusicVol = v;
            if (gp != null) gp.fMusicVolume = v;
        }
        ProFile.SaveProFile();
        m_Off?.SetActive(!on);
    }
}
