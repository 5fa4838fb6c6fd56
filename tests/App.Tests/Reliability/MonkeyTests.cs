using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Game.Ads.Sdk;
using Game.Core;
using Game.Localization;
using Game.UI;
using Platform.Core;
using Platform.Device;
using Platform.Scenes;
using Platform.UI;
using Xunit;

namespace App.Tests.Reliability;

public sealed class MonkeyTests
{
    /// <summary>
    /// The level is added to it, so the four games run on seeds 1919, 1922, 1932 and 1939 and get
    /// different input.
    /// </summary>
    private const int Seed = 1919;

    /// <summary>Real seconds within which some screen or the play must answer.</summary>
    private const double AnswerSeconds = 30;

    /// <summary>Game seconds within which the bot plays from a chapter's level to its seller's shop.</summary>
    private const double SteerSeconds = 400;

    private static readonly int[] s_chapterLevels = [0, 3, 13, 20];

    private static readonly Key[] s_keys = [Key.Escape, Key.Space, Key.Enter, Key.F11, Key.A, Key.M, Key.P, Key.Q, Key.S, Key.Z];

    [Fact]
    public void Ten_thousand_random_presses_drags_keys_focus_losses_and_sizes_never_throw_nor_leave_the_game_stuck()
    {
        // four games, each from a level before a different kind of screen: the first launch, a gun store, another
        // gun store and a lottery. The bot steers each of the last three to its seller's shop before the monkey takes
        // over, so every screen is reached within the actions however the random play goes
        int actions = LongRuns.Pick(10_000, 50_000);
        var seen = new HashSet<string>();
        int answers = 0;
        foreach (int level in s_chapterLevels)
        {
            using var run = new GameRun(dataDirectory: null, seed: Seed + level);
            if (level > 0)
            {
                EconomicsInfo.CurrentLevel = level;
            }

            var monkey = new Monkey(run, new System.Random(Seed + level));
            if (level > 0)
            {
                monkey.SteerTo(static world => world.FindFirstActive<SellerShop>() is not null, SteerSeconds);
            }

            for (int i = 0; i < actions / s_chapterLevels.Length; i++)
            {
                try
                {
                    monkey.Act();
                }
                catch (Exception e)
                {
                    throw new InvalidOperationException($"game from level {level}, action {i}: {e.Message}\nlast actions:\n{monkey.Trail}", e);
                }
            }

            Assert.DoesNotContain(run.Lines(LogLevel.Error), static _ => true);
            seen.UnionWith(monkey.Seen);
            answers += monkey.Answers;
        }

        Assert.True(answers > actions / 100, $"only {answers} answers in {actions} actions");

        // every screen of the game was under the monkey's hands at some point
        string all = string.Join(" | ", seen);
        foreach (string screen in new[] { "PrivacyPolicyApplyWindow", "StartScreenUI", "PauseScreenUI", "SettingsScreenUI", "EquipmentUI", "RewardsUI", "WinScreenUI", "LoseScreenUI", "GunStoreUI", "LotteryUI", "ad " })
        {
            Assert.True(all.Contains(screen, StringComparison.Ordinal), $"the monkey never saw {screen}; seen: {all}");
        }
    }

    /// <summary>Random input, as a careless player or a cat on the keyboard gives it, watching the game answer.</summary>
    private sealed class Monkey
    {
        private readonly GameRun _run;
        private readonly System.Random _rng;
        private readonly List<Button> _buttons = new();
        private readonly List<Window> _windows = new();
        private string _signature = string.Empty;
        /// <summary>
        /// In the game's RealTime, the same time base that Act and Watch compare it with.
        /// </summary>
        private double _answeredAt;
        private readonly Queue<string> _trail = new();
        /// <summary>
        /// Target sets this as a side effect and Note reads it, so Note must come after Target
        /// within the same action.
        /// </summary>
        private string _aimed = "anywhere";

        public Monkey(GameRun run, System.Random rng)
        {
            _run = run;
            _rng = rng;
        }

        public int Answers { get; private set; }

        /// <summary>The last actions and what the game showed before each, to replay a failure by reading.</summary>
        public string Trail => string.Join("\n", _trail);

        /// <summary>
        /// Signatures without their enemy counts, so that shooting enemies one by one does not fill
        /// the set with near copies.
        /// </summary>
        public HashSet<string> Seen { get; } = new();

        private World World => _run.World;

        /// <summary>
        /// Draws 0 to 99 and splits it by share: 15 in 100 are long presses, 12 drags, 20 keys, 4
        /// focus losses and 4 new window sizes. Real play needs pick 0 and a second draw of 0,
        /// about 1 action in 200, or some 12 in a game of 2,500 actions; when the second draw
        /// fails, pick 0 falls through to a quick tap.
        /// </summary>
        public void Act()
        {
            int pick = _rng.Next(100);
            Vector2 at = Target();
            Note(pick, at);
            if (pick < 1 && _rng.Next(2) == 0)
            {
                // now and then a stretch of real play, so the screens behind a won level are reached too
                // the bot knows only the play and the main buttons: a window it cannot close ends the stretch
                double end = World.TimeState.RealTime + 2 + _rng.Next(20);
                // The stretch lasts 2 to 21 seconds, but ends after 5 seconds without an answer,
                // well before Watch would throw at 30. If the game has already been silent that
                // long, the loop does not run at all.
                while (World.TimeState.RealTime < end && World.TimeState.RealTime - _answeredAt < 5)
                {
                    // StepWithBot goes past the monkey's own Step, so Watch has to be called by
                    // hand.
                    _run.StepWithBot();
                    Watch();
                }
            }
            else if (pick < 45)
            {
                // a quick tap: down and up before the next frame
                Add(InputEvent.Down(at));
                Add(InputEvent.Up(at));
                Step(1 + _rng.Next(3));
            }
            else if (pick < 60)
            {
                Add(InputEvent.Down(at));
                // Holds the press for 2 to 41 frames before it is released.
                Step(2 + _rng.Next(40));
                Add(InputEvent.Up(at));
                Step(1);
            }
            else if (pick < 72)
            {
                Vector2 to = Anywhere();
                Add(InputEvent.Down(at));
                // With 4 frames the moves land at 0.25, 0.5, 0.75 and 1 of the way, so the last
                // one is already at the point of release. The cast to float keeps the division
                // from rounding down to 0.
                int frames = 2 + _rng.Next(10);
                for (int f = 1; f <= frames; f++)
                {
                    Add(InputEvent.Move(Vector2.Lerp(at, to, f / (float)frames)));
                    Step(1);
                }

                Add(InputEvent.Up(to));
                Step(1);
            }
            else if (pick < 92)
            {
                Add(InputEvent.KeyPress(s_keys[_rng.Next(s_keys.Length)]));
                Step(1 + _rng.Next(3));
            }
            else if (pick < 96)
            {
                // Loss and return of focus belong to one action, so the next action does not start
                // with the application still paused.
                World.RaiseApplicationPause(true);
                Step(1 + _rng.Next(20));
                World.RaiseApplicationPause(false);
                Step(1);
            }
            else
            {
                // Sides run from 180 to 1979 pixels. Anywhere reads the size afresh, so later
                // random points fall inside the new window.
                World.Screen.Width = 180 + _rng.Next(1800);
                World.Screen.Height = 180 + _rng.Next(1800);
                Step(1);
            }
        }

        /// <summary>The bot plays until the place is reached (the monkey watching), or fails after the limit.</summary>
        public void SteerTo(Func<World, bool> there, double maxSeconds)
        {
            double end = World.TimeState.RealTime + maxSeconds;
            while (!there(World))
            {
                if (World.TimeState.RealTime > end)
                {
                    throw new TimeoutException($"The bot did not reach the place within {maxSeconds} s: {_run.Describe()}");
                }

                _run.StepWithBot();
                Watch();
            }
        }

        private void Add(in InputEvent e) => _run.Host.Events.Add(e);

        // half the presses go to a button on the screen, so the screens behind buttons are reached too
        private Vector2 Target()
        {
            if (_rng.Next(2) == 0)
            {
                // The list is reused between calls and emptied once a button is chosen. With no
                // button on the screen the press goes to a random point instead.
                World.FindAllActive(_buttons);
                if (_buttons.Count > 0)
                {
                    Button button = _buttons[_rng.Next(_buttons.Count)];
                    // The parent's name tells apart buttons that share a name; a button without a
                    // parent is noted as "/Name".
                    _aimed = button.GameObject.Transform.Parent?.Name + "/" + button.Name;
                    Vector2 centre = button.RectTransform.WindowCenter;
                    _buttons.Clear();
                    return centre;
                }
            }

            _aimed = "anywhere";
            return Anywhere();
        }

        private void Note(int pick, Vector2 at)
        {
            // Keeps the latest 25 actions, dropping the oldest first.
            if (_trail.Count == 25)
            {
                _trail.Dequeue();
            }

            // _signature still holds the state from the last watched frame, so the entry shows
            // what the game looked like before the action.
            _trail.Enqueue(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"frame {World.TimeState.FrameCount} [{_signature}] pick {pick} at {at} ({_aimed})"));
        }

        private Vector2 Anywhere() => new(_rng.Next(World.Screen.Width), _rng.Next(World.Screen.Height));

        /// <summary>
        /// Watches after each frame rather than once at the end, so a screen that is up for only a
        /// few frames is still seen.
        /// </summary>
        private void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                _run.Host.Step();
                Watch();
            }
        }

        // something the player can see changed: the scene, the level or its part, the enemies left, the windows open
        private void Watch()
        {
            string signature = Signature();
            double now = World.TimeState.RealTime;
            if (!string.Equals(signature, _signature, StringComparison.Ordinal))
            {
                _signature = signature;
                _answeredAt = now;
                Answers++;
                if (Seen.Count < 2000)
                {
                    // "level 3.1 enemies 4 GunStoreUI" is stored as "level 3.1 GunStoreUI".
                    // _signature keeps the count, so a change in the enemies left still counts as
                    // an answer.
                    Seen.Add(Regex.Replace(signature, " enemies [0-9]+", string.Empty));
                }

                return;
            }

            // Reached only while the signature is unchanged, so the difference is the time since
            // the last visible change.
            if (now - _answeredAt > AnswerSeconds)
            {
                throw new TimeoutException($"Nothing answered for {AnswerSeconds} s at frame {World.TimeState.FrameCount}: {signature}; time scale {World.TimeState.TimeScale}");
            }
        }

        /// <summary>
        /// The parts are added in a fixed order, because Watch takes any difference in the text for
        /// an answer from the game.
        /// </summary>
        private string Signature()
        {
            var s = new StringBuilder();
            s.Append(SceneManager.GetActiveScene().Name);
            if (World.Scenes.IsLoading)
            {
                s.Append(" loading");
            }

            // CurrentLevel is read only once an instance exists; GameRun.SafeLevel shows that
            // reading it can throw.
            if (EconomicsInfo.Instance is not null)
            {
                s.Append(" level ").Append(EconomicsInfo.CurrentLevel).Append('.').Append(EconomicsInfo.CheckPoint);
            }

            if (GameMain.Instance is { } main)
            {
                s.Append(" enemies ").Append(main.EnemyCounter.Sum());
            }

            if (World.FindFirstActive<PrivacyPolicyApplyWindow>() is not null)
            {
                s.Append(" PrivacyPolicyApplyWindow");
            }

            if (World.FindFirstActive<StartScreenUI>() is not null)
            {
                s.Append(" StartScreenUI");
            }

            World.FindAllActive(_windows);
            // Sorted by type name, so the same open windows found in another order do not look
            // like a change.
            foreach (Window w in _windows.Where(static w => w.IsOpen).OrderBy(static w => w.GetType().Name, StringComparer.Ordinal))
            {
                s.Append(' ').Append(w.GetType().Name);
            }

            _windows.Clear();
            if (World.FindFirstActive<SellerShop>() is { } shop)
            {
                s.Append(" shop ").Append(shop.GetType().Name);
            }

            if (World.ServiceIfCreated<MobileAds>()?.FullScreen is { } ad)
            {
                s.Append(" ad ").Append(ad.GetType().Name);
            }

            return s.ToString();
        }
    }
}
