/*
 * Play hands out a new id on each call and files a Voice under it; Update, Stop and IsPlaying look
 * the voice up by that id, and an unknown id does nothing or answers false. Tick has to run
 * regularly, as it refills the streams of the loops and gives back the aliases of one-shots that
 * have ended. Base sounds outlive their voices in a cache until Shutdown unloads them, after the
 * aliases.
 */
using System.Runtime.InteropServices;
using Arena.Platform.Audio;
using Raylib_cs;

namespace Arena.Desktop.Audio;

/// <summary>
/// Plays the platform's voices through Raylib. One-shots are aliases of one Sound per clip (so plays
/// overlap); loops are Music streams read from an in-memory WAV that stays in native memory for the
/// stream's life. Every call is guarded: with no device, nothing is touched.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        /// <summary>
        /// Native block owned by this voice and freed in Release; null for a one-shot.
        /// </summary>
        public byte* MusicData;
    }

    /// <summary>
    /// Keyed by reference: the same clip object reuses its sound, while two clips with equal
    /// samples get one each.
    /// </summary>
    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    int nextId;

    public static bool Ready => Raylib.IsAudioDeviceReady();

    public int Play(in VoiceSettings v)
    {
        int id = ++nextId;
        // The id has no voice behind it then, so later calls with it are harmless.
        if (!Ready || v.Clip.Samples.Length == 0) return id;
        var voice = new Voice();
        if (v.Loop)
        {
            var wav = WavFile.Encode(v.Clip.Samples, v.Clip.SampleRate);
            voice.MusicData = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(voice.MusicData, wav.Length));
            // The compiler puts a zero byte after a u8 literal, so the pointer works as a C
            // string.
            fixed (byte* type = ".wav"u8) voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, voice.MusicData, wav.Length);
            voice.IsMusic = true;
            if (!Raylib.IsMusicValid(voice.Music))
            {
                // The voice is not filed yet, so no later Stop or Shutdown would free this block.
                NativeMemory.Free(voice.MusicData);
                return id;
            }
            voice.Music.Looping = true;
        }
        else
        {
            var source = BaseSound(v.Clip);
            if (!Raylib.IsSoundValid(source)) return id;
            voice.Sound = Raylib.LoadSoundAlias(source);
            if (!Raylib.IsSoundValid(voice.Sound)) return id;
        }
        // Filed before Update, which finds the voice by its id.
        voices.Add(id, voice);
        // Volume, pitch and pan go on before the start: the mixer runs on its own thread and would
        // otherwise play the first buffer at the alias's full volume.
        Update(id, v);
        if (voice.IsMusic) Raylib.PlayMusicStream(voice.Music);
        else Raylib.PlaySound(voice.Sound);
        return id;
    }

    Sound BaseSound(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* data = clip.Samples)
        {
            // With one channel the sample count is also the frame count. The pin only has to last
            // for the load, which copies the samples.
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds.Add(clip, sound);
        return sound;
    }

    public void Update(int id, in VoiceSettings v)
    {
        if (!Ready || !voices.TryGetValue(id, out var voice)) return;
        float pitch = Math.Clamp(v.Pitch, 0.05f, 4f);
        // Raylib pans 1 to the left and 0 to the right.
        float pan = Math.Clamp(0.5f - v.Pan * 0.5f, 0f, 1f);
        float volume = Math.Clamp(v.Volume, 0f, 1f);
        if (voice.IsMusic)
        {
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.SetMusicPitch(voice.Music, pitch);
            Raylib.SetMusicPan(voice.Music, pan);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, pitch);
            Raylib.SetSoundPan(voice.Sound, pan);
        }
    }

    public void Stop(int id)
    {
        // The entry is removed before the device is checked, so the id is forgotten either way and
        // a second Stop does nothing.
        if (!voices.Remove(id, out var voice) || !Ready) return;
        Release(voice);
    }

    static void Release(Voice voice)
    {
        if (voice.IsMusic)
        {
            // The stream reads from MusicData, so it must be unloaded before the block is freed.
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
            NativeMemory.Free(voice.MusicData);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    public bool IsPlaying(int id) =>
        Ready && voices.TryGetValue(id, out var voice) && (voice.IsMusic ? Raylib.IsMusicStreamPlaying(voice.Music) : Raylib.IsSoundPlaying(voice.Sound));

    public void Tick(float realDeltaTime)
    {
        if (!Ready) return;
        finished.Clear();
        // Stop removes from voices, so ended ids are gathered here and stopped after the loop.
        foreach (var (id, voice) in voices)
        {
            if (voice.IsMusic) Raylib.UpdateMusicStream(voice.Music);
            else if (!Raylib.IsSoundPlaying(voice.Sound)) finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
    }

    public void Shutdown()
    {
        if (!Ready)
        {
            voices.Clear();
            sounds.Clear();
            return;
        }
        // Aliases share the sample data of their base sound, so they go first.
        foreach (var voice in voices.Values) Release(voice);
        voices.Clear();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
    }
}
