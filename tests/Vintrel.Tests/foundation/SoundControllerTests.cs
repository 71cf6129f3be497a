/*
 * Checks SoundController through a recording audio device that logs each voice start, voice stop
 * and one-shot with its clip, volume and loop flag. Start stores the switches, builds the whole
 * game and runs two frames, so the controller picks them up as it would at launch. OpenPause then
 * shows the pause screen and clears the record, leaving just what the switches cause. Music plays
 * on as_bg and is started or stopped, while effects play on as_sfx and are muted by volume.
 */
using Vintrel.App;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Foundation;
using Vintrel.Foundation.Audio;
using Vintrel.Screens;
using Vintrel.Tests.Gameplay;
using Vintrel.Tests.Levels;
using static Vintrel.Engine.Hosting.Headless.AudioEventKind;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Foundation;

public sealed class SoundControllerTests
{
    /// <summary>
    /// Looked up through the static UIController on each use, so it also finds the switch in the
    /// game that PlayFixture builds. It needs a built game, as Instance is null-forgiven.
    /// </summary>
    private static Vintrel.Engine.GameObject PauseSound => UIController.Instance!.Screen<PauseScreen>().ps_soundswitch!.GameObject;

    private static Vintrel.Engine.GameObject PauseMusic => UIController.Instance!.Screen<PauseScreen>().ps_musicswitch!.GameObject;

    private readonly HeadlessHost _host = new();

    private RecordingAudioDevice Audio => _host.Audio;

    private static SoundController Sound => SoundController.Instance!;

    /// <summary>Every effect operation and the sound it must play.</summary>
    public static TheoryData<string, string> Effects => new()
    {
        { nameof(SoundController.Play_Button), SoundSet.Button },
        { nameof(SoundController.Play_CorrectDifference), SoundSet.CorrectDifference },
        { nameof(SoundController.Play_WrongDifference), SoundSet.WrongDifference },
        { nameof(SoundController.Play_UseHint), SoundSet.UseHint },
        { nameof(SoundController.Play_OutOfTime), SoundSet.OutOfTime },
        { nameof(SoundController.Play_LevelComplete), SoundSet.LevelComplete },
        { nameof(SoundController.Play_LevelFailed), SoundSet.LevelFailed },
        { nameof(SoundController.Play_PurchaseSuccess), SoundSet.PurchaseSuccess },
        { nameof(SoundController.Play_RewardedSuccess), SoundSet.RewardedSuccess },
        { nameof(SoundController.Play_BonusRewarded), SoundSet.BonusRewarded },
    };

    [Fact]
    public void A_fresh_install_starts_the_music_once_looping_at_0_3_and_effects_are_heard_at_full_volume()
    {
        Start();

        // The whole record is compared, so an effect played during start-up or a second music
        // start would fail here.
        Assert.Equal([new AudioEvent(VoicePlay, SoundSet.Music, SoundController.MusicVolume, true)], Audio.Events);
        Assert.True(Sound.as_bg.IsPlaying);

        Sound.Play_Button();
        Assert.Equal(new AudioEvent(OneShot, SoundSet.Button, 1f, false), Audio.Events[^1]);
    }

    /// <summary>
    /// Null leaves a key unwritten, as on a fresh install. The last row shows that text other than
    /// "false" counts as on, even "off".
    /// </summary>
    [Theory]
    [InlineData(null, null, true, 1f)]
    [InlineData("false", null, true, 0f)]
    [InlineData(null, "false", false, 1f)]
    [InlineData("false", "false", false, 0f)]
    [InlineData("true", "true", true, 1f)]
    [InlineData("", "off", true, 1f)]
    public void The_start_applies_both_stored_switches(string? sound, string? music, bool musicPlays, float effectVolume)
    {
        Start(sound, music);

        Assert.Equal(musicPlays ? 1 : 0, Audio.CountOf(SoundSet.Music, VoicePlay));
        Assert.Equal(musicPlays, Sound.as_bg.IsPlaying);
        // Sound off is a volume of 0 on the effects source; the effects are still sent to the
        // device.
        Assert.Equal(effectVolume, Sound.as_sfx.Volume);
    }

    /// <summary>
    /// The match is exact in case and spacing, so "False" and " false" both leave the sound on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("", true)]
    [InlineData("False", true)]
    [InlineData("FALSE", true)]
    [InlineData(" false", true)]
    [InlineData("0", true)]
    public void CheckSoundState_is_off_only_for_the_exact_text_false(string? stored, bool expected)
    {
        Start();
        // For null the key is left unset, which tests the missing key rather than an empty value.
        if (stored is not null)
        {
            _host.Scene.Services.Preferences.SetString("AnyKey", stored);
        }

        Assert.Equal(expected, Sound.CheckSoundState("AnyKey"));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_plays_its_own_sound_at_the_sound_switch_volume(string operation, string clip)
    {
        Start();

        Play(operation);
        Sound.ChangeSoundState(false);
        Play(operation);
        Sound.ChangeSoundState(true);
        Play(operation);

        // The music start is in the record too, so it is filtered out before the three plays are
        // compared. The middle one must still be recorded, at volume 0.
        var oneShots = Audio.Events.Where(e => e.Kind == OneShot).ToList();
        Assert.Equal(
            [new AudioEvent(OneShot, clip, 1f, false), new AudioEvent(OneShot, clip, 0f, false), new AudioEvent(OneShot, clip, 1f, false)],
            oneShots);
    }

    [Fact]
    public void With_sound_off_a_coin_change_plays_its_purchase_sound_silently_and_up_or_down_each_change_plays_it()
    {
        Start(sound: "false");

        // No sound method is called here: setting the balance is what triggers the effect. Each
        // line reads and then sets the balance, which makes one sound a line.
        UserInfo.TotalCoins += 20;
        UserInfo.TotalCoins -= 5;

        // The count comes first because the volume check below would pass on an empty list.
        Assert.Equal(2, Audio.CountOf(SoundSet.PurchaseSuccess));
        Assert.All(Audio.Events.Where(e => e.Kind == OneShot), e => Assert.Equal(0f, e.Volume));

        Sound.ChangeSoundState(true);
        UserInfo.TotalCoins -= 5;
        Assert.Equal(new AudioEvent(OneShot, SoundSet.PurchaseSuccess, 1f, false), Audio.Events[^1]);
    }

    [Fact]
    public void Effects_overlap_each_other_and_never_interrupt_the_music()
    {
        Start();
        // Drops the music start made by Start, which would otherwise trip the check for voice
        // events below.
        Audio.Clear();

        Sound.Play_CorrectDifference();
        Sound.Play_CorrectDifference();
        Sound.Play_LevelComplete();
        _host.RunFrames(2);

        Assert.Equal(2, Audio.CountOf(SoundSet.CorrectDifference));
        Assert.Equal(1, Audio.CountOf(SoundSet.LevelComplete));
        Assert.DoesNotContain(Audio.Events, e => e.Kind is VoiceStop or VoicePlay);
        Assert.True(Sound.as_bg.IsPlaying);
    }

    [Fact]
    public void The_pause_music_switch_stops_the_music_and_switching_it_on_restarts_the_track_from_the_beginning()
    {
        // Starting with music off means that the first music start on record comes from the switch
        // and not from the launch.
        Start(music: "false");
        OpenPause();
        Assert.False(Ui.Screen<PauseScreen>().ps_musicswitch!.IsOn);

        _host.Click(PauseMusic);
        // The order matters: the button sound comes first, then the music starts.
        Assert.Equal(
            [new AudioEvent(OneShot, SoundSet.Button, 1f, false), new AudioEvent(VoicePlay, SoundSet.Music, SoundController.MusicVolume, true)],
            Audio.Events);
        // The switch also stores its state as text, in the form CheckSoundState reads at the next
        // launch.
        Assert.Equal("true", _host.Scene.Services.Preferences.GetString(SoundController.MusicStateKey));

        _host.Click(PauseMusic);
        Assert.Equal(AudioEventKind.VoiceStop, Audio.Events[^1].Kind);
        Assert.False(Sound.as_bg.IsPlaying);
        Assert.Equal("false", _host.Scene.Services.Preferences.GetString(SoundController.MusicStateKey));

        _host.Click(PauseMusic);
        Assert.Equal(new AudioEvent(VoicePlay, SoundSet.Music, SoundController.MusicVolume, true), Audio.Events[^1]);
        // The first and third clicks each make a new VoicePlay, so the track is started afresh and
        // not resumed. The start-up record was cleared in OpenPause.
        Assert.Equal(2, Audio.CountOf(SoundSet.Music, VoicePlay));
    }

    [Fact]
    public void The_pause_sound_switch_clicks_at_the_old_setting_then_sets_the_effects_volume()
    {
        Start();
        OpenPause();

        _host.Click(PauseSound);
        // The click is heard at 1 although the volume already reads 0 on the next line, so the
        // button sound goes out before the switch takes effect.
        Assert.Equal(new AudioEvent(OneShot, SoundSet.Button, 1f, false), Audio.Events[^1]);
        Assert.Equal(0f, Sound.as_sfx.Volume);
        Assert.Equal("false", _host.Scene.Services.Preferences.GetString(SoundController.SoundStateKey));
        Assert.True(Sound.as_bg.IsPlaying, "the sound switch leaves the music alone");

        _host.Click(PauseSound);
        // The same order in reverse: switching on is itself silent, and the volume is 1 straight
        // afterwards.
        Assert.Equal(new AudioEvent(OneShot, SoundSet.Button, 0f, false), Audio.Events[^1]);
        Assert.Equal(1f, Sound.as_sfx.Volume);
    }

    [BuiltInPacksFact]
    public void Turning_sound_off_silences_the_effects_still_sounding_and_turning_it_on_brings_them_back()
    {
        // The fixture runs its own host, so the audio examined here is that host's and not the one
        // in _host.
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        var audio = play.Host.Audio;

        // The found chime lasts 0.7 s, long past the moment the switch is flipped.
        play.Host.Click(play.Marker(0));
        play.Host.Click("Canvas/Screens/PlayScreen/TopBar/Pause");
        play.Host.RunSeconds(0.2);
        // Establishes that the chime is still sounding at full volume; without it the checks after
        // the switch would prove little.
        Assert.Contains(new SoundingOneShot(SoundSet.CorrectDifference, 1f), audio.Sounding());

        play.Host.Click(PauseSound);

        // The chime must still be in the list, at volume 0. This also keeps the next check from
        // passing on an empty list, as it would if the switch stopped the sounds.
        Assert.Contains(audio.Sounding(), s => s.Clip == SoundSet.CorrectDifference);
        Assert.All(audio.Sounding(), s => Assert.Equal(0f, s.Volume));

        play.Host.Click(PauseSound);

        // The same chime returns to 1 without being played again, so a volume change reaches
        // one-shots already under way.
        Assert.Contains(new SoundingOneShot(SoundSet.CorrectDifference, 1f), audio.Sounding());
        Assert.Equal(new AudioEvent(OneShot, SoundSet.Button, 0f, false), audio.Events.Last(e => e.Kind == OneShot));
    }

    [Fact]
    public void A_scene_without_an_audio_device_plays_nothing_and_does_not_fail()
    {
        // Removed before the build, so the controller starts up with no device at all.
        _host.Scene.Services.Audio = null;
        GameApp.Build(_host.Scene, null);
        _host.RunFrames(2);

        Sound.Play_Button();
        UserInfo.TotalCoins += 1;
        // Asking for music with no clip loaded must leave the source idle and not throw.
        Sound.ChangeMusicState(true);

        Assert.Null(Sound.clip_bg);
        Assert.False(Sound.as_bg.IsPlaying);
    }

    private static UIController Ui => UIController.Instance!;

    /// <summary>
    /// Null means the key is not written, while an empty string is stored as such; the tests treat
    /// these as separate cases.
    /// </summary>
    private void Start(string? sound = null, string? music = null)
    {
        var preferences = _host.Scene.Services.Preferences;
        if (sound is not null)
        {
            preferences.SetString(SoundController.SoundStateKey, sound);
        }

        if (music is not null)
        {
            preferences.SetString(SoundController.MusicStateKey, music);
        }

        // The preferences must be written before this, as the controller applies them while the
        // game starts.
        GameApp.Build(_host.Scene, null);
        _host.RunFrames(2);
    }

    private void OpenPause()
    {
        Ui.ChangeScreen(GAMESCREEN.PAUSESCREEN, false);
        _host.RunFrames(2);
        // Clears the launch music and whatever opening the screen played, so tests can compare the
        // record from its first entry.
        Audio.Clear();
    }

    private static void Play(string operation)
    {
        var sound = Sound;
        // The theory passes method names as strings, so each row of Effects needs a case here; a
        // name without one throws and fails the test.
        switch (operation)
        {
            case nameof(SoundController.Play_Button): sound.Play_Button(); break;
            case nameof(SoundController.Play_CorrectDifference): sound.Play_CorrectDifference(); break;
            case nameof(SoundController.Play_WrongDifference): sound.Play_WrongDifference(); break;
            case nameof(SoundController.Play_UseHint): sound.Play_UseHint(); break;
            case nameof(SoundController.Play_OutOfTime): sound.Play_OutOfTime(); break;
            case nameof(SoundController.Play_LevelComplete): sound.Play_LevelComplete(); break;
            case nameof(SoundController.Play_LevelFailed): sound.Play_LevelFailed(); break;
            case nameof(SoundController.Play_PurchaseSuccess): sound.Play_PurchaseSuccess(); break;
            case nameof(SoundController.Play_RewardedSuccess): sound.Play_RewardedSuccess(); break;
            case nameof(SoundController.Play_BonusRewarded): sound.Play_BonusRewarded(); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, "not an effect");
        }
    }
}
