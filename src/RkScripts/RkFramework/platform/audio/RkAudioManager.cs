using Kiln.Media;

namespace RkFramework;

/// <summary>
/// The game's sound sources, in three channels: music, made on demand and looping; a pool for sounds; and a pool for single
/// sounds, which must not overlap. A channel's controls act on the sources that it has at that moment.
/// </summary>
public sealed class RkAudioManager : RkUManager
{
    /// <summary>The number of sources of the sound channel that <see cref="DoInit"/> makes.</summary>
    public static int DEFAULT_SOUND_NUM = 5;

    /// <summary>The number of sources of the single-sound channel that <see cref="DoInit"/> makes.</summary>
    public static int DEFAULT_SINGLE_SOUND_NUM = 1;

    /// <summary>The number of the sound channel, for <see cref="ReCreateSoundAsList"/>.</summary>
    public static int ENUM_SOUND = 0;

    /// <summary>The number of the single-sound channel, for <see cref="ReCreateSoundAsList"/>.</summary>
    public static int ENUM_SINGLESOUND = 1;

    private static readonly List<SoundSource> listMusicAsCom = [];
    private static readonly List<SoundSource> listSoundAsCom = [];
    private static readonly List<SoundSource> listSingleSoundAsCom = [];

    private static RkAudioManager? gInstance;
    private static GameObject? rootAudio;
    private static GameObject? rootMusicGo;
    private static GameObject? rootSoundGo;
    private static GameObject? rootSingleSoundGo;

    /// <summary>The live audio manager, or nil.</summary>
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

    /// <summary>The first source of the sound channel that is not playing, or nil when all are.</summary>
    public static SoundSource? GetFreeSoundAudioSource() => listSoundAsCom.FirstFree();

    /// <summary>The first source of the single-sound channel that is not playing, or nil when all are.</summary>
    public static SoundSource? GetFreeSingleSoundAudioSource() => listSingleSoundAsCom.FirstFree();

    /// <summary>Whether any source of the single-sound channel is playing.</summary>
    public static bool IsSingleSoundPlaying() => listSingleSoundAsCom.IsAnyPlaying();

    /// <summary>Whether any source of the music channel is playing.</summary>
    public static bool IsMusicPlaying() => listMusicAsCom.IsAnyPlaying();

    /// <summary>Mutes or unmutes every source of the sound channel; a muted source goes on through its clip.</summary>
    public static void SetSoundMute(bool mute) => listSoundAsCom.SetMute(mute);

    /// <summary>Mutes or unmutes every source of the single-sound channel; a muted source goes on through its clip.</summary>
    public static void SetSingleSoundMute(bool mute) => listSingleSoundAsCom.SetMute(mute);

    /// <summary>Mutes or unmutes every source of the music channel; a muted source goes on through its clip.</summary>
    public static void SetMusicMute(bool mute) => listMusicAsCom.SetMute(mute);

    /// <summary>Sets the volume, from 0 to 1, of every source of the sound channel.</summary>
    public static void SetSoundVolume(float volume) => listSoundAsCom.SetVolume(volume);

    /// <summary>Sets the volume, from 0 to 1, of every source of the single-sound channel.</summary>
    public static void SetSingleSoundVolume(float volume) => listSingleSoundAsCom.SetVolume(volume);

    /// <summary>Sets the volume, from 0 to 1, of every source of the music channel.</summary>
    public static void SetMusicVolume(float volume) => listMusicAsCom.SetVolume(volume);

    /// <summary>Pauses every source of the sound channel, or with false lets them go on.</summary>
    public static void PauseSound(bool pause) => listSoundAsCom.SetPaused(pause);

    /// <summary>Pauses every source of the single-sound channel, or with false lets them go on.</summary>
    public static void PauseSingleSound(bool pause) => listSingleSoundAsCom.SetPaused(pause);

    /// <summary>Pauses every source of the music channel, or with false lets them go on.</summary>
    public static void PauseMusic(bool pause) => listMusicAsCom.SetPaused(pause);

    /// <summary>Stops every source of the sound channel.</summary>
    public static void StopSound() => listSoundAsCom.StopPlaying();

    /// <summary>Stops every source of the single-sound channel.</summary>
    public static void StopSingleSound() => listSingleSoundAsCom.StopPlaying();

    /// <summary>Stops every source of the music channel.</summary>
    public static void StopMusic() => listMusicAsCom.StopPlaying();

    /// <summary>Adds a source to the music channel. The caller gives it a clip and plays it.</summary>
    public static SoundSource CreateNewMusic(string? name)
    {
        listMusicAsCom.Add(CreateMusicAudioSource(name, rootMusicGo));
        return listMusicAsCom[^1];
    }

    /// <summary>Takes the source off the music channel and destroys it; false when it is not on the channel.</summary>
    public static bool RemoveMusic(SoundSource? source)
    {
        if (source is null || !listMusicAsCom.Remove(source))
            return false;

        Discard(source);
        return true;
    }

    /// <summary>Destroys every source of the music channel.</summary>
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

    /// <summary>A new source on a new object of that name under <paramref name="parent"/>; it is on no channel.</summary>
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

    /// <summary>
    /// Lets go of the clip of each source of the list, so that it can be unloaded; a source that is playing keeps it unless
    /// <paramref name="bIgnorePlaying"/>.
    /// </summary>
    public static void ClearAudioSourceList(List<SoundSource>? list, bool bIgnorePlaying) =>
        list?.ForEach(source => ClearAudioSource(source, bIgnorePlaying));

    /// <summary>
    /// Lets go of the clips of the sound and single-sound channels, as <see cref="ClearAudioSourceList"/> does.
    /// </summary>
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
