/// <summary>
/// The music, sound and vibration switches of the settings popup. Each shows its "off" object while its switch
/// is off; the popup refreshes them at every open, and each toggle refreshes its own.
/// </summary>
public sealed class Settings : Behaviour
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private SceneObject? musicOffGo;

    [Serialized]
    private SceneObject? soundOffGo;

    [Serialized]
    private SceneObject? vibrationOffGo;
#pragma warning restore CS0649

    public void Init()
    {
        ReloadMusic();
        ReloadSound();
        ReloadVibration();
    }

    public void OnClickToggleMusic()
    {
        AudioManager.Ins!.ToggleMusic();
        ReloadMusic();
    }

    public void OnClickToggleSound()
    {
        AudioManager.Ins!.ToggleSound();
        ReloadSound();
    }

    public void OnClickToggleVibration()
    {
        VibrationManager.ToggleVibration();
        ReloadVibration();
    }

    private void ReloadMusic() => musicOffGo?.SetActive(!AudioManager.Ins!.MusicEnabled);

    private void ReloadSound() => soundOffGo?.SetActive(!AudioManager.Ins!.SoundEnabled);

    private void ReloadVibration() => vibrationOffGo?.SetActive(!VibrationManager.Enabled);
}
