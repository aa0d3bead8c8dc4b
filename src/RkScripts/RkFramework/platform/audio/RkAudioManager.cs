using Kiln.Media;

namespace RkFramework;

/// <summary>
/// The game's sound sources, in three channels: music, made on demand and looping; a pool for sounds; and a pool for single
/// sounds, which must not overlap. A channel's controls act on the sources that it has at that moment.
/// </summary>
public sealed class RkAudioManager : RkUManager
{
    public static int DEFAULT_SOUND_NUM = 5;
    public static int DEFAULT_SINGLE_SOUND_NUM = 1;
    public static int ENUM_SOUND = 0;
    public static int ENUM_SINGLESOUND = 1;

    private static readonly List<SoundSource> listMusicAsCom = [];
    private static readonly List<SoundSource> listSoundAsCom = [];
    private static readonly List<SoundSource> listSingleSoundAsCom = [];

    private static RkAudioManager? gInstance;
    private static GameObject? rootAudio;
    private static GameObject? rootMusicGo;
    private static GameObject? rootSoundGo;
    private static GameObject? rootSingleSoundGo;

    public static RkAudioManager? Instance => gInstance;

    /// <summary>Makes the pools anew. False when the first scene lacks the objects that hold the sources.</summary>
    public static new bool DoInit()
    {
        ((RkUManager?)gInstance)?.DoInit();
        rootAudio = GameObject.Find(RkAppConst.RootMedia)?.transform.Find("RootAudio")?.gameObject;
        (rootMusicGo, rootSoundGo, rootSingleSoundGo) = (EmptiedRoot("Music"), EmptiedRoot("Sound"), EmptiedRoot("SingleSound"));
        ForgetSources();
        if (rootAudio == null || rootMusicGo == null || rootSoundGo == null || rootSingleSoundGo == null)
        {
            RkLog.LogError($"The first scene needs \"{RkAppConst.RootMedia}/RootAudio\", holding Music, Sound and SingleSound.");
            return false;
        }

        KeepAcrossScenes(rootAudio.transform.root.gameObject);
        ReCreateSoundAsList(ENUM_SOUND, DEFAULT_SOUND_NUM);
        ReCreateSoundAsList(ENUM_SINGLESOUND, DEFAULT_SINGLE_SOUND_NUM);
        return true;
    }

    /// <summary>False when every source of the channel is playing, or there is no clip.</summary>
    public static bool PlaySound(SoundClip? clip, float pitch) => Play(GetFreeSoundAudioSource(), clip, pitch);

    /// <summary>With <paramref name="bSingle"/> it is refused while any single sound plays, however large the pool.</summary>
    public static bool PlaySingleSound(SoundClip? clip, bool bSingle, float pitch) =>
        !(bSingle && IsSingleSoundPlaying()) && Play(GetFreeSingleSoundAudioSource(), clip, pitch);

    public static SoundSource? GetFreeSoundAudioSource() => listSoundAsCom.FirstFree();

    public static SoundSource? GetFreeSingleSoundAudioSource() => listSingleSoundAsCom.FirstFree();

    public static bool IsSingleSoundPlaying() => listSingleSoundAsCom.IsAnyPlaying();

    public static bool IsMusicPlaying() => listMusicAsCom.IsAnyPlaying();

    public static void SetSoundMute(bool mute) => listSoundAsCom.SetMute(mute);

    public static void SetSingleSoundMute(bool mute) => listSingleSoundAsCom.SetMute(mute);

    public static void SetMusicMute(bool mute) => listMusicAsCom.SetMute(mute);

    public static void SetSoundVolume(float volume) => listSoundAsCom.SetVolume(volume);

    public static void SetSingleSoundVolume(float volume) => listSingleSoundAsCom.SetVolume(volume);

    public static void SetMusicVolume(float volume) => listMusicAsCom.SetVolume(volume);

    public static void PauseSound(bool pause) => listSoundAsCom.SetPaused(pause);

    public static void PauseSingleSound(bool pause) => listSingleSoundAsCom.SetPaused(pause);

    public static void PauseMusic(bool pause) => listMusicAsCom.SetPaused(pause);

    public static void StopSound() => listSoundAsCom.StopPlaying();

    public static void StopSingleSound() => listSingleSoundAsCom.StopPlaying();

    public static void StopMusic() => listMusicAsCom.StopPlaying();

    /// <summary>Adds a source to the music channel. The caller gives it a clip and plays it.</summary>
    public static SoundSource CreateNewMusic(string? name)
    {
        listMusicAsCom.Add(CreateMusicAudioSource(name, rootMusicGo));
        return listMusicAsCom[^1];
    }

    public static bool RemoveMusic(SoundSource? source)
    {
        if (source is null || !listMusicAsCom.Remove(source))
            return false;

        Discard(source);
        return true;
    }

    public static void ClearMusic()
    {
        listMusicAsCom.ForEach(Discard);
        listMusicAsCom.Clear();
    }

    /// <summary>Grows or shrinks a pool at its end. Any other channel number does nothing.</summary>
    public static void ReCreateSoundAsList(int audioType, int num)
    {
        if (audioType == ENUM_SOUND)
            Resize(listSoundAsCom, rootSoundGo, num);
        else if (audioType == ENUM_SINGLESOUND)
            Resize(listSingleSoundAsCom, rootSingleSoundGo, num);
    }

    public static SoundSource CreateSoundAudioSource(string? asName, GameObject? parent)
    {
        var holder = new GameObject(asName ?? "");
        holder.transform.SetParent(parent?.transform, false);
        return holder.AddComponent<SoundSource>();
    }

    /// <summary>The source goes under the music root, whatever parent is given.</summary>
    public static SoundSource CreateMusicAudioSource(string? asName, GameObject? parent)
    {
        SoundSource source = CreateSoundAudioSource(asName, rootMusicGo);
        source.loop = true;
        return source;
    }

    /// <summary>Lets go of the clip, so that it can be unloaded. A source that is playing keeps it, unless told.</summary>
    public static void ClearAudioSource(SoundSource? source, bool bIgnorePlaying)
    {
        if (source != null && (bIgnorePlaying || !source.isPlaying))
            source.clip = null;
    }

    public static void ClearAudioSourceList(List<SoundSource>? list, bool bIgnorePlaying) =>
        list?.ForEach(source => ClearAudioSource(source, bIgnorePlaying));

    public static void CleanAllSoundASList(bool bIgnorePlaying)
    {
        ClearAudioSourceList(listSingleSoundAsCom, bIgnorePlaying);
        ClearAudioSourceList(listSoundAsCom, bIgnorePlaying);
    }

    protected override void Awake()
    {
        SetManagerName(RkManagerName.Audio);
        base.Awake();
        gInstance = this;
    }

    protected override void OnDestroy()
    {
        OnDestroyBefore();
        CleanAllSoundASList(bIgnorePlaying: true);
        ClearMusic();
        ForgetSources();
        (rootAudio, rootMusicGo, rootSoundGo, rootSingleSoundGo) = (null, null, null, null);
        gInstance = null;
        base.OnDestroy();
    }

    private static GameObject? EmptiedRoot(string name)
    {
        GameObject? root = rootAudio?.transform.Find(name)?.gameObject;
        if (root != null)
            RkUtility.DestroyAllChild(root);
        return root;
    }

    private static void ForgetSources()
    {
        listMusicAsCom.Clear();
        listSoundAsCom.Clear();
        listSingleSoundAsCom.Clear();
    }

    private static bool Play(SoundSource? source, SoundClip? clip, float pitch)
    {
        if (source == null || clip == null)
            return false;

        (source.clip, source.pitch) = (clip, pitch);
        source.Play();
        return true;
    }

    private static void Resize(List<SoundSource> pool, GameObject? root, int size)
    {
        const int LargestPool = 1000;
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, LargestPool);
        while (root != null && pool.Count < size)
            pool.Add(CreateSoundAudioSource($"{root.name}{pool.Count + 1}", root));

        for (int last = pool.Count - 1; last >= Math.Max(size, 0); last--)
        {
            Discard(pool[last]);
            pool.RemoveAt(last);
        }
    }

    private static void Discard(SoundSource source)
    {
        source.clip = null;
        Destroy(source.gameObject);
    }
}
