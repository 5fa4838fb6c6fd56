/*
 * Triggers one event per case on a freshly loaded level and checks that a track from the expected
 * range is heard. The switch causes the event, one more frame is stepped, and the clips in
 * SoundDatas are then matched against the audio sources on the SoundManager's object.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Audio;
using Game.Combat;
using Platform.Audio;
using Platform.Core;
using Xunit;

namespace Game.Tests.Level;

public sealed class CastSoundTests
{
    public enum Act
    {
        BossHit,
        BossFalls,
        AirEnemyFalls,
        BarrelBlows,
        CrateLands,
    }

    [Theory]
    [InlineData(Act.BossHit, 9, 15, 15)]
    [InlineData(Act.BossFalls, 9, 16, 16)]
    [InlineData(Act.AirEnemyFalls, 5, 17, 20)]
    [InlineData(Act.BarrelBlows, 5, 24, 24)]
    [InlineData(Act.CrateLands, 5, 23, 23)]
    public void The_cast_plays_its_tracks(Act act, int level, int lowTrack, int highTrack)
    {
        using var game = new LevelHost(level, 0);
        game.Host.StepSeconds(1);
        GameObject map = game.Map.CreatedMap!;
        SoundManager sounds = SoundManager.Instance!;
        switch (act)
        {
            case Act.BossHit:
                map.GetComponentInChildren<NpcEnemyBoss>()!.Dead(false);
                break;
            case Act.BossFalls:
                NpcEnemyBoss boss = map.GetComponentInChildren<NpcEnemyBoss>()!;
                // With health at 1, the same call as in the BossHit case takes the last of it.
                boss.health = 1;
                boss.Dead(false);
                break;
            case Act.AirEnemyFalls:
                map.GetComponentInChildren<NpcEnemyAir>()!.Dead(false);
                break;
            case Act.BarrelBlows:
                map.GetComponentInChildren<Barrel>()!.Explosion();
                break;
            case Act.CrateLands:
                var men = new List<NpcEnemyCommon>();
                map.GetComponentsInChildren(men);
                // The men must stand still before the drop, or they could walk out from under the
                // crate. The second wait stops at the first man with no health, so the sound is
                // checked right after the landing.
                game.Host.RunUntil(() => men.All(e => !e.IsMove), 10);
                map.GetComponentInChildren<DeadBox>()!.FallDown();
                game.Host.RunUntil(() => men.Any(e => e.GetHealth() == 0), 3);
                break;
        }

        game.Host.Step();
        var sources = new List<AudioSource>();
        sounds.GetComponents(sources);
        bool played = false;
        for (int track = lowTrack; track <= highTrack; track++)
        {
            AudioClip clip = sounds.SoundDatas[track]!.clip!;
            // One match is enough: 17 to 20 accepts any of four tracks, while equal bounds demand
            // that exact one.
            played |= sources.Any(s => s.Clip == clip && s.IsPlaying);
        }

        Assert.True(played, $"no source plays tracks {lowTrack} to {highTrack}");
    }
}
