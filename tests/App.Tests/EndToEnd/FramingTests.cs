using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Combat;
using Game.Scenes;
using Game.Templates;
using Game.Core;
using Platform.CameraRig;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;
using Xunit;

namespace App.Tests.EndToEnd;

/// <summary>What the play camera shows of every part of every map at 540 x 960, once the sweep has begun.</summary>
public sealed class FramingTests
{
    private const float MinEnemyPixels = 70f;


    // one line of words this tall has capitals of about 14 px
    private const float MinWordsLinePixels = 20f;

    public static TheoryData<int> Levels() => LastFlightCameraTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_farthest_enemy_stands_70_px_tall_its_words_read_every_hostage_comes_into_view_and_no_tumbleweed_crosses_the_aim(int level)
    {
        var faults = new List<string>();
        for (int part = 0; part < 3; part++)
        {
            using var play = new PlayHost(level, part);
            play.World.Screen.Width = 540;
            play.World.Screen.Height = 960;
            // the start view looks past the player up the street at the bandits too
            play.PlayUntil(() => GameMain.Instance is not null && Camera.Main is not null, 10, play.Describe);
            play.Host.Step();
            if (part >= GameMain.Instance!.TargetPaths.Length || MapSettings.Instance!.GroupEnemies(part).Count == 0)
            {
                break;
            }

            if (TumbleweedCrossesTheAim(Camera.Main!, GameMain.Instance.TargetPaths[part], MapSettings.Instance.GroupEnemies(part)) is { } before)
            {
                faults.Add($"part {part}: in the start view the tumbleweed's circle passes at {before}");
            }

            play.PlayUntil(() => GameMain.Instance?.target is { isMove: true } || play.Bot.Wins > 0, 30, play.Describe);
            IReadOnlyList<GameObject> enemies = MapSettings.Instance!.GroupEnemies(part);
            if (play.Bot.Wins > 0 || enemies.Count == 0)
            {
                break;
            }

            Camera view = Camera.Main!;
            Vector3 eye = view.Transform.Position;
            GameObject? farthest = null;
            float smallest = float.MaxValue;
            foreach (GameObject enemy in enemies)
            {
                // a common enemy may still be running in: its post is where it will stand
                Vector3 feet = enemy.GetComponent<NpcEnemyCommon>() is not null ? enemy.Transform.Parent!.Position : enemy.Transform.Position;
                float tall = ScreenHeight(view, feet, feet + new Vector3(0f, CombatFigure.Height, 0f));
                if (tall < smallest)
                {
                    smallest = tall;
                    farthest = enemy;
                }
            }

            if (smallest < MinEnemyPixels)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"part {part}: the farthest enemy is {smallest:0.0} px tall, {Vector3.Distance(eye, farthest!.Transform.Position):0.0} from the camera"));
            }

            // the words of the farthest enemy that speaks (the boss has words of his own for a hit)
            (EnemySpeakBubble bubble, EnemySpeakBubble.HitType cry) = FarthestSpeaker(view, enemies);
            bubble.ShowHit(cry);
            play.Host.Step();
            WorldText words = bubble.content[(int)cry]!.GetComponent<WorldText>()!;
            Vector3 at = words.Transform.Position;
            float line = ScreenHeight(view, at, at + new Vector3(0f, words.CharacterSize * words.Transform.LossyScale.Y, 0f));
            if (line < MinWordsLinePixels)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"part {part}: a line of the farthest enemy's words is {line:0.0} px high"));
            }

            WaypointPath path = GameMain.Instance!.TargetPaths[part];
            foreach (GameObject hostage in MapSettings.Instance.GroupHostages(part))
            {
                if (!ComesIntoView(view, path, hostage.Transform.Position))
                {
                    faults.Add($"part {part}: hostage '{hostage.Name}' never comes fully into view along the sweep");
                }
            }

            if (TumbleweedCrossesTheAim(view, path, enemies) is { } crossing)
            {
                faults.Add($"part {part}: the tumbleweed's circle crosses the view of the aim path at {crossing}");
            }
        }

        Assert.True(faults.Count == 0, $"level {level}: " + string.Join("; ", faults));
    }

    // pixels between two points on screen, with the view turned to face them as it turns to the reticle over them
    private static (EnemySpeakBubble Bubble, EnemySpeakBubble.HitType Cry) FarthestSpeaker(Camera view, IReadOnlyList<GameObject> enemies)
    {
        (EnemySpeakBubble, EnemySpeakBubble.HitType)? found = null;
        float smallest = float.MaxValue;
        foreach (GameObject enemy in enemies)
        {
            if (enemy.GetComponentInChildren<EnemySpeakBubble>() is not { } bubble)
            {
                continue;
            }

            EnemySpeakBubble.HitType cry = bubble.content[(int)EnemySpeakBubble.HitType.hit]?.GetComponent<WorldText>() is not null
                ? EnemySpeakBubble.HitType.hit
                : EnemySpeakBubble.HitType.bossHit;
            if (bubble.content[(int)cry]?.GetComponent<WorldText>() is null)
            {
                continue;
            }

            Vector3 feet = enemy.Transform.Position;
            float tall = ScreenHeight(view, feet, feet + new Vector3(0f, CombatFigure.Height, 0f));
            if (tall < smallest)
            {
                smallest = tall;
                found = (bubble, cry);
            }
        }

        return found ?? throw new Xunit.Sdk.XunitException("no enemy of the part has words to show");
    }

    private static float ScreenHeight(Camera view, Vector3 low, Vector3 high)
    {
        Quaternion keep = view.Transform.Rotation;
        view.Transform.Rotation = Transform.LookRotation(((low + high) * 0.5f) - view.Transform.Position, Vector3.UnitY);
        float pixels = view.WorldToScreenPoint(low).Y - view.WorldToScreenPoint(high).Y;
        view.Transform.Rotation = keep;
        return pixels;
    }

    // the view follows the reticle: somewhere along the path the hostage, feet to hat, must lie inside it
    private static bool ComesIntoView(Camera view, WaypointPath path, Vector3 feet)
    {
        Quaternion keep = view.Transform.Rotation;
        bool seen = false;
        for (int i = 0; i <= 60 && !seen; i++)
        {
            Vector3 reticle = path.EvaluatePosition(path.MaxPos * i / 60f);
            view.Transform.Rotation = Transform.LookRotation(reticle - view.Transform.Position, Vector3.UnitY);
            seen = Inside(view.WorldToScreenPoint(feet)) && Inside(view.WorldToScreenPoint(feet + new Vector3(0f, CombatFigure.Height, 0f)));
        }

        view.Transform.Rotation = keep;
        return seen;
    }

    // anywhere on its circle round the origin, hop included, the tumbleweed must keep out of every line of sight from
    // the camera to what it shows of the aim path and the part's enemies, and out of the view nearer than the player
    private static string? TumbleweedCrossesTheAim(Camera view, WaypointPath? path, IReadOnlyList<GameObject>? enemies = null)
    {
        Tumbleweed weed = Camera.Main!.World.FindFirstActive<Tumbleweed>()!;
        float lift = weed._tumbleweed!.LocalPosition.Y;
        float reach = lift + Tumbleweed.Hop.Y;
        Vector3 eye = view.Transform.Position;
        float closeUp = view.WorldToScreenPoint(Player.Instance!.Transform.Position).Z + 2f;

        // its circle's radius is drawn once, up to 5 either side of the scene's
        for (int k = 0; k <= 40; k++)
        {
            float circle = MathF.Abs(GameScene.TumbleweedRadius - 5f + (k * 0.25f));
            if (Crossing(circle) is { } at)
            {
                return at;
            }
        }

        return null;

        string? Crossing(float circle)
        {
        for (int a = 0; a < 360; a += 5)
        {
            float angle = a * MathF.PI / 180f;
            var centre = new Vector3(MathF.Sin(angle) * circle, reach, MathF.Cos(angle) * circle);
            // in view nearer than the player it is a big ball bouncing between the camera and everything else
            Vector3 seen = view.WorldToScreenPoint(centre);
            if (Inside(seen) && seen.Z < closeUp)
            {
                return string.Create(CultureInfo.InvariantCulture, $"{centre:0.0}, {seen.Z:0.0} in front of the camera");
            }

            for (int i = 0; path is not null && i <= 40; i++)
            {
                Vector3 aim = path.EvaluatePosition(path.MaxPos * i / 40f);
                if (Inside(view.WorldToScreenPoint(aim)) && DistanceToSegment(centre, eye, aim) < reach)
                {
                    return string.Create(CultureInfo.InvariantCulture, $"{centre:0.0}");
                }
            }

            foreach (GameObject enemy in enemies ?? Array.Empty<GameObject>())
            {
                Vector3 chest = enemy.Transform.Position + new Vector3(0f, CombatFigure.Height * 0.6f, 0f);
                if (Inside(view.WorldToScreenPoint(chest)) && DistanceToSegment(centre, eye, chest) < reach)
                {
                    return string.Create(CultureInfo.InvariantCulture, $"{centre:0.0}, before '{enemy.Name}'");
                }
            }
        }

        return null;
        }
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }

    private static bool Inside(Vector3 screen) => screen.Z > 0f && screen.X >= 0f && screen.X <= 540f && screen.Y >= 0f && screen.Y <= 960f;
}
