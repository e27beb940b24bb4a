/*
 * Gives each engine voice either a raylib sound alias or a raylib music stream, depending on the
 * clip's length. Open hands out the instance; Start then records the voice in `playing`, Update
 * copies its volume, pitch and pause state to the device, and Stop drops the record and releases
 * what it held. Advance has to run regularly, since it feeds the streams, moves voice.Time on,
 * restarts short loops and stops voices that have ended. Decoded short clips stay in `sounds`
 * until Dispose, and their aliases are reused from voice to voice.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vandrelle.Engine;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// Plays the engine's voices on the sound device: short clips as sounds (one alias per voice, so
/// they overlap), long ones as streams. Without a device the game runs silent (see Open).
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// Clips longer than this stream instead of sitting decoded in memory.
    const float StreamAbove = 6f;

    /// <summary>
    /// A short clip's decoded samples and the aliases of it that no voice is using. Aliases share
    /// the sample data of Base, so Base must outlive them.
    /// </summary>
    sealed class ClipSound
    {
        public Sound Base;
        public readonly Stack<Sound> Idle = new();
    }

    /// <summary>
    /// What one voice holds on the device. IsStream tells which fields are filled: Music and
    /// StreamData for a stream, Alias for a short clip.
    /// </summary>
    sealed class Playing
    {
        public AudioClip Clip = null!;
        public Sound Alias;
        public bool IsStream;
        public Music Music;
        public IntPtr StreamData;
        /// <summary>
        /// The pause state last sent to the device; Update compares against it, so pause and resume
        /// go out only on a change.
        /// </summary>
        public bool Paused;
    }

    readonly Dictionary<AudioClip, ClipSound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioVoice, Playing> playing = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Voices found finished during Advance. They are stopped after the loop, so `playing` does not
    /// change while it is being walked.
    /// </summary>
    readonly List<AudioVoice> scratch = new();

    RaylibAudioBackend() { }

    /// The device backend, or the silent stand-in (after one log line) when there is no device.
    public static IAudioBackend Open(out RaylibAudioBackend? device)
    {
        device = null;
        // Must come before InitAudioDevice, as the probing there is what makes ALSA print.
        AlsaQuiet.Install();
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            Engine.Log.Warning("No sound device could be opened: the game runs silent.");
            return new HeadlessAudioBackend();
        }
        device = new RaylibAudioBackend();
        return device;
    }

    public void Start(AudioVoice voice)
    {
        // A voice has at most one record. Without this, restarting a voice would overwrite its
        // record below and leak the old stream or alias.
        Stop(voice);
        var p = new Playing { Clip = voice.Clip, IsStream = voice.Clip.Length > StreamAbove };
        if (p.IsStream)
        {
            var wav = WavBytes(voice.Clip);
            // Native memory, because the decoder keeps the pointer after this method returns and
            // the garbage collector could move or free a managed array.
            p.StreamData = (IntPtr)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>((void*)p.StreamData, wav.Length));
            // the stream decodes from this memory while it plays, so it lives until Release
            fixed (byte* ext = ".wav\0"u8) p.Music = LoadMusicStreamFromMemory((sbyte*)ext, (byte*)p.StreamData, wav.Length);
            p.Music.Looping = voice.Loop;
            PlayMusicStream(p.Music);
            if (voice.Time > 0) SeekMusicStream(p.Music, voice.Time);
        }
        else
        {
            var cs = SoundOf(voice.Clip);
            // Idle aliases go first, so a clip gets a new one only when all its others are in use.
            p.Alias = cs.Idle.Count > 0 ? cs.Idle.Pop() : LoadSoundAlias(cs.Base);
            PlaySound(p.Alias);
        }
        playing[voice] = p;
        // Has to follow the insertion, since Update ignores voices that are not in `playing`. It
        // also replaces the volume and pitch a reused alias kept from its last voice, and pauses a
        // voice that starts out paused.
        Update(voice);
    }

    public void Update(AudioVoice voice)
    {
        if (!playing.TryGetValue(voice, out var p)) return;
        float vol = Math.Clamp(voice.EffectiveVolume, 0f, 1f);
        float pitch = Math.Clamp(voice.Pitch, 0.05f, 8f);
        if (p.IsStream)
        {
            SetMusicVolume(p.Music, vol);
            SetMusicPitch(p.Music, pitch);
            p.Music.Looping = voice.Loop;
            if (voice.Paused && !p.Paused) PauseMusicStream(p.Music);
            else if (!voice.Paused && p.Paused) ResumeMusicStream(p.Music);
        }
        else
        {
            SetSoundVolume(p.Alias, vol);
            SetSoundPitch(p.Alias, pitch);
            if (voice.Paused && !p.Paused) PauseSound(p.Alias);
            else if (!voice.Paused && p.Paused) ResumeSound(p.Alias);
        }
        p.Paused = voice.Paused;
    }

    public void Stop(AudioVoice voice)
    {
        // Stopping a voice that is not playing does nothing, so Start and Advance need not check
        // first.
        if (!playing.Remove(voice, out var p)) return;
        Release(p);
    }

    public bool IsPlaying(AudioVoice voice)
    {
        if (!playing.TryGetValue(voice, out var p)) return false;
        // Asked first because raylib reports a paused sound as not playing, while to the engine
        // the voice is still alive.
        if (p.Paused) return true;
        return p.IsStream ? IsMusicStreamPlaying(p.Music) : IsSoundPlaying(p.Alias);
    }

    public void Advance(float realDeltaTime)
    {
        scratch.Clear();
        foreach (var (voice, p) in playing)
        {
            if (p.IsStream)
            {
                // raylib refills a stream's buffers only in this call; if it comes too rarely, the
                // music breaks up.
                UpdateMusicStream(p.Music);
                voice.Time = GetMusicTimePlayed(p.Music);
            }
            else if (!p.Paused)
            {
                // raylib tells no position for a sound, so it is reckoned from elapsed time: 0.5 s
                // at pitch 2 moves the voice 1 s through its clip.
                voice.Time += realDeltaTime * voice.Pitch;
                // short looping clips restart when they run out
                if (voice.Loop && !IsSoundPlaying(p.Alias)) { PlaySound(p.Alias); voice.Time = 0; }
            }
            // Paused and looping voices are not ended here, even when the device reports them
            // silent.
            if (!p.Paused && !voice.Loop && !(p.IsStream ? IsMusicStreamPlaying(p.Music) : IsSoundPlaying(p.Alias))) scratch.Add(voice);
        }
        foreach (var v in scratch) Stop(v);
    }

    ClipSound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var cs)) return cs;
        var data = clip.Data;
        // Taken from raylib's allocator because UnloadWave gives it back to that allocator.
        short* pcm = (short*)MemAlloc((uint)(data.Length * sizeof(short)));
        for (int i = 0; i < data.Length; i++) pcm[i] = (short)(Math.Clamp(data[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave { SampleCount = (uint)clip.Samples, SampleRate = (uint)clip.Frequency, SampleSize = 16, Channels = (uint)clip.Channels, Data = pcm };
        cs = new ClipSound { Base = LoadSoundFromWave(wave) };
        // LoadSoundFromWave has copied the samples into its own buffer, so the wave can go at
        // once.
        UnloadWave(wave);
        sounds[clip] = cs;
        return cs;
    }

    /// <summary>
    /// Leaves `playing` alone: Stop has already removed the record, and Dispose clears them all
    /// afterwards.
    /// </summary>
    void Release(Playing p)
    {
        if (p.IsStream)
        {
            StopMusicStream(p.Music);
            UnloadMusicStream(p.Music);
            // Freed only after the stream is unloaded, because the decoder reads from this memory
            // until then.
            NativeMemory.Free((void*)p.StreamData);
        }
        else
        {
            StopSound(p.Alias);
            if (sounds.TryGetValue(p.Clip, out var cs)) cs.Idle.Push(p.Alias);
        }
    }

    /// 16-bit PCM WAV bytes of a clip, for the streaming decoder.
    static byte[] WavBytes(AudioClip clip)
    {
        var d = clip.Data;
        int bytes = d.Length * 2;
        var b = new byte[44 + bytes];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the first 8 bytes of the file: 44 + bytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + bytes);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), clip.Frequency);
        // Bytes per second: 44100 Hz stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), bytes);
        for (int i = 0; i < d.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)(Math.Clamp(d[i], -1f, 1f) * short.MaxValue));
        return b;
    }

    public void Dispose()
    {
        // The order matters: releasing the voices puts their aliases on the Idle stacks, the loop
        // below unloads those before the base sound they share, and the device closes last.
        foreach (var p in playing.Values) Release(p);
        playing.Clear();
        foreach (var cs in sounds.Values)
        {
            while (cs.Idle.Count > 0) UnloadSoundAlias(cs.Idle.Pop());
            UnloadSound(cs.Base);
        }
        sounds.Clear();
        CloseAudioDevice();
    }
}
