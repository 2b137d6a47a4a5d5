namespace Brivelton.Game.Tests;

/// <summary>A headless host with the sound manager set up as the hub does it (English narrations).</summary>
public static class SoundBed
{
    public static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        var template = new GameObject("SoundSource");
        template.AddComponent<AudioSource>();
        template.AddComponent<ManagerSoundSource>();
        template.SetActive(false);
        ManagerUser.UserInfo = new User { Language = "en" };
        ManagerSound.Init(template, 1, 1, 1, 1);
        return host;
    }

    /// <summary>A silent clip of the given length (100 samples a second).</summary>
    public static AudioClip Clip(string name, float seconds = 2f) => new(name, new float[(int)(seconds * 100)], 1, 100);
}
