/*
 * Drives one AudioManager through music changes, effects, manual voices and the sound switch, and
 * reads the resulting volumes, lists and saved setting. The constructor gives each test its own
 * data folder, headless host and manager, and Dispose deletes the folder. Nothing moves until a
 * test steps the host, so fades can be read at exact times. Music tests pass the readings of
 * MusicAt to AssertHeard.
 */
using Platform;

/// <summary>The audio manager alone on a headless engine, its clock stepped by hand.</summary>
public sealed class AudioManagerTests : IDisposable
{
    private const string SoundKey = "x0Gs36wwtoy725reU";

    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-audio-").FullName;
    private readonly HeadlessHost host;
    private readonly AudioManager audio;
    private readonly AudioClip trackA = Clip("a", 30), trackB = Clip("b", 30), blip = Clip("blip", 0.5);

    public AudioManagerTests()
    {
        host = new HeadlessHost(dataDir: dataDir);
        audio = host.Engine.CreateObject("Audio").AddComponent<AudioManager>();
        host.Step();
    }

    /// <summary>
    /// The samples are all zero, at 1000 a second on one channel, since the tests look at volumes
    /// and lengths and not at the wave. A 0.5 s clip has 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, 1000, 1, new float[(int)(seconds * 1000)]);

    /// <summary>Steps the clock to each given time after now and reads the music voice there.</summary>
    private List<(float Volume, string? Clip, bool Playing)> MusicAt(params double[] times)
    {
        // The times count from this call and must rise, because each reading advances the clock in
        // a single frame by the difference from the one before. Times 0.15 and 0.25 give steps of
        // 0.15 and 0.10.
        var heard = new List<(float, string?, bool)>();
        var previous = 0.0;
        foreach (var time in times)
        {
            host.Step(1, time - previous);
            previous = time;
            heard.Add((audio.GetMusicVolume(), audio.musicSource_!.Clip?.Name, audio.musicSource_!.IsPlaying));
        }
        return heard;
    }

    private static void AssertHeard((float Volume, string? Clip, bool Playing)[] expected, List<(float Volume, string? Clip, bool Playing)> heard)
    {
        Assert.Equal(expected.Length, heard.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // Fade volumes are computed from fractions of a second, so they are compared with a
            // tolerance; clip and playing state must match exactly.
            Assert.True(Math.Abs(expected[i].Volume - heard[i].Volume) < 1e-4f, $"step {i}: volume {heard[i].Volume}, expected {expected[i].Volume}");
            Assert.Equal((expected[i].Clip, expected[i].Playing), (heard[i].Clip, heard[i].Playing));
        }
    }

    [Fact]
    public void A_track_change_falls_linearly_to_silence_in_0_3_s_then_starts_the_new_track_at_its_volume()
    {
        audio.PlayMusic(trackA, 0.5f);
        host.Step(3);
        audio.PlayMusic(trackB, 0.8f);

        AssertHeard(
        [
            (0.5f * 5 / 6, "a", true), (0.5f * 4 / 6, "a", true), (0.25f, "a", true), (0.5f / 6, "a", true),
            (0.8f, "b", true), (0.8f, "b", true),
        ], MusicAt(0.05, 0.10, 0.15, 0.25, 0.35, 0.5));
        Assert.Equal(0.8f, audio.currentMusicVolume_);
    }

    [Fact]
    public void Another_change_during_a_fade_restarts_it_from_the_lowered_volume()
    {
        audio.PlayMusic(trackA, 0.6f);
        host.Step();
        audio.PlayMusic(trackB, 0.6f);
        // Only the passing of time matters here: halfway through the fade the volume is down from
        // 0.6 to 0.3.
        MusicAt(0.15);
        var third = Clip("c", 30);
        audio.PlayMusic(third, 0.4f);

        // The new fade runs its full 0.3 s from 0.3, so 0.15 s later it stands at 0.15. Track b is
        // replaced before it is ever heard.
        AssertHeard([(0.15f, "a", true), (0.4f, "c", true)], MusicAt(0.15, 0.35));
    }

    [Fact]
    public void Stopping_with_a_fade_lowers_the_music_to_silence_then_stops_it()
    {
        audio.PlayMusic(trackA, 0.9f);
        host.Step();
        audio.StopMusic(true);

        // The voice keeps its clip after it stops, so the name is still "a" while playing is
        // false.
        AssertHeard([(0.45f, "a", true), (0f, "a", false), (0f, "a", false)], MusicAt(0.15, 0.31, 1));
    }

    [Fact]
    public void The_same_track_again_changes_nothing_whatever_the_volume()
    {
        audio.PlayMusic(trackA, 0.5f);
        host.Step();
        audio.PlayMusic(trackA, 1f);
        host.Step(30);

        // The request is dropped completely: no fade begins, the new volume is ignored and the
        // clip is not started a second time.
        Assert.False(audio.changingMusic_);
        Assert.Equal(0.5f, audio.GetMusicVolume());
        Assert.Equal(1, host.Audio.PlayCount("a"));
    }

    [Fact]
    public void Sound_off_still_plays_at_zero_and_switching_on_restores_every_voice()
    {
        audio.PlayMusic(trackA, 0.5f);
        var quiet = audio.PlaySound(blip, 0.2f, true);
        audio.SetVolume(false);
        var silent = audio.PlaySound(blip, 0.7f, true);
        audio.PlayMusic(trackB, 0.3f); // the old track fades out; the new one starts at 0 and takes 0.3 as its level
        host.StepSeconds(0.4);

        Assert.True(silent.IsPlaying);
        Assert.Equal(0f, silent.Volume);
        Assert.Equal(0f, audio.GetMusicVolume());
        // The default of -1 tells a missing setting from a stored 0.
        Assert.Equal(0, host.Engine.Prefs.GetInt(SoundKey, -1));

        audio.SetVolume(true);

        // Effects return at full volume, not at the 0.2 and 0.7 they were asked for; music returns
        // at the level its track change recorded.
        Assert.Equal(1f, quiet.Volume);
        Assert.Equal(1f, silent.Volume);
        Assert.Equal(0.3f, audio.GetMusicVolume());
        Assert.Equal(1, host.Engine.Prefs.GetInt(SoundKey, -1));
    }

    [Fact]
    public void Music_started_while_off_keeps_the_older_level_for_when_sound_returns()
    {
        audio.SetVolume(false);
        audio.PlayMusic(trackA, 0.5f);
        Assert.True(audio.musicSource_!.IsPlaying);
        Assert.Equal(0f, audio.GetMusicVolume());

        audio.SetVolume(true);

        // The first track starts without a fade and its 0.5 is not taken as the level, so the
        // music comes back at 1. A track change does record its volume, as the test above shows
        // with 0.3.
        Assert.Equal(1f, audio.GetMusicVolume());
    }

    [Fact]
    public void Toggling_sets_effects_and_music_to_0_or_1_and_leaves_manual_voices_alone()
    {
        audio.PlayMusic(trackA, 0.5f);
        var effect = audio.PlaySound(blip, 0.3f, true);
        var manual = audio.PlayManualSound(blip, null, 0.4f)!;

        audio.ToggleVolume();
        // Manual voices belong to their callers, so the switch does not touch their volume.
        Assert.Equal((0f, 0f, 0.4f), (effect.Volume, audio.GetMusicVolume(), manual.Volume));
        Assert.Equal(0, host.Engine.Prefs.GetInt(SoundKey, -1));
        Assert.Equal(0, StoredPreferences.In(dataDir)[SoundKey].GetInt32()); // saved to disk at once

        audio.ToggleVolume();
        Assert.Equal((1f, 1f, 0.4f), (effect.Volume, audio.GetMusicVolume(), manual.Volume));
        Assert.Equal(1, host.Engine.Prefs.GetInt(SoundKey, -1));
        Assert.Equal(1, StoredPreferences.In(dataDir)[SoundKey].GetInt32());
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_finished_or_stopped_effect_leaves_all_three_lists_in_the_next_frame()
    {
        // The voices end in different ways: this one runs out after 0.5 s, the next is stopped by
        // hand, and the third has seconds left to play.
        var finishing = audio.PlaySound(blip, true);
        var stopped = audio.PlaySound(Clip("long", 5), false);
        var other = Clip("other", 5);
        var kept = audio.PlaySound(other, true);

        Assert.True(audio.StopSound(stopped));
        // A voice the manager did not create is refused.
        Assert.False(audio.StopSound(host.Engine.CreateObject("Elsewhere").AddComponent<AudioVoice>()));
        host.Step(1, 0.6);

        // The three lists describe the same voice at the same index, so an entry must leave all of
        // them together.
        Assert.Equal([kept], audio.fxSources_);
        Assert.Equal([true], audio.fxSources_SceneDependant);
        Assert.Equal([false], audio.fxSources_BajarVolumen);
        // The voices leave the lists first; their objects are gone one frame later.
        host.Step();
        Assert.True(finishing.IsDestroyed && stopped.IsDestroyed && !kept.IsDestroyed);
    }

    [Fact]
    public void Scene_dependant_effects_marked_after_a_load_fade_out_in_0_3_s()
    {
        var marked = audio.PlaySound(Clip("long", 5), 0.9f, true);
        var unmarked = audio.PlaySound(Clip("long2", 5), 0.9f, false);

        audio.OnLevelFinishedLoading("Game");
        host.Step(1, 0.15);
        // Effects fall at a fixed rate of 1 per 0.3 s, unlike music, whose rate depends on its
        // starting volume. Half the time takes off 0.5, so 0.9 becomes 0.4, and a quieter effect
        // would be silent sooner.
        Assert.Equal(0.4f, marked.Volume, 3);
        Assert.Equal(0.9f, unmarked.Volume);
        host.Step(1, 0.15);
        host.Step();

        Assert.Equal([unmarked], audio.fxSources_);
        Assert.True(marked.IsDestroyed);
    }

    [Fact]
    public void Manual_voices_are_kept_until_their_caller_deletes_them()
    {
        var voice = audio.PlayManualSound(blip, null, 0.5f)!;
        host.StepSeconds(1);
        Assert.False(audio.IsManualSoundPlaying(voice));
        // Passing a voice the manager already holds plays on it again, while null asks for a new
        // one.
        Assert.Same(voice, audio.PlayManualSound(blip, voice, 0.6f));
        Assert.True(audio.IsManualSoundPlaying(voice));

        var stranger = host.Engine.CreateObject("Elsewhere").AddComponent<AudioVoice>();
        // A voice from elsewhere is neither played nor adopted nor deleted.
        Assert.Null(audio.PlayManualSound(blip, stranger, 1f));
        Assert.False(audio.IsManualSoundPlaying(stranger));
        Assert.False(audio.DeleteManualAudioSource(stranger));

        Assert.True(audio.DeleteManualAudioSource(voice));
        Assert.Empty(audio.fxSourcesManual_);
        host.Step();
        Assert.True(voice.IsDestroyed);
    }

    [Fact]
    public void A_second_manager_stays_idle()
    {
        var second = host.Engine.CreateObject("Second").AddComponent<AudioManager>();

        // The first manager remains the shared instance, and the second never gets a music voice.
        Assert.Same(audio, AudioManager.Instance);
        Assert.Null(second.musicSource_);
    }
}
