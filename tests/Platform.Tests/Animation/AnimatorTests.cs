/*
 * Checks the Animator's typed parameters, one-shot triggers, state clock and pose drivers. Each
 * test creates a HeadlessHost before its GameObject, because the object joins the engine's current
 * world. Frames pass only through host.Step, so the expected times and call counts are exact.
 */
using Platform.Animation;
using Platform.Core;
using Platform.Hosting;
using Xunit;

namespace Platform.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void Parameters_by_name_and_hash_read_back_and_types_are_kept_apart()
    {
        using var host = new HeadlessHost();
        Animator a = new GameObject("p").AddComponent<Animator>();
        a.SetInteger("isFinal", 2);
        a.SetBool("isRun", true);
        a.SetFloat("speed", 1.5f);
        Assert.Equal(2, a.GetInteger("isFinal"));
        // The hash and the name must reach the same stored value.
        Assert.Equal(2, a.GetInteger(Animator.StringToHash("isFinal")));
        Assert.True(a.GetBool("isRun"));
        Assert.Equal(1.5f, a.GetFloat("speed"));
        Assert.False(a.GetBool("never set"));

        // The name already holds an integer, so using it as a bool throws and names the parameter.
        // A name never set reads as false instead.
        var e = Assert.Throws<System.ArgumentException>(() => a.SetBool("isFinal", true));
        Assert.Contains("isFinal", e.Message, System.StringComparison.Ordinal);
    }

    [Fact]
    public void Triggers_stay_set_until_consumed()
    {
        using var host = new HeadlessHost();
        Animator a = new GameObject("p").AddComponent<Animator>();
        a.SetTrigger("shoot");
        Assert.True(a.ConsumeTrigger("shoot"));
        // The first read clears the trigger, so one SetTrigger is answered once.
        Assert.False(a.ConsumeTrigger("shoot"));
    }

    [Fact]
    public void Play_switches_state_and_its_clock_runs_at_the_animator_speed()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.01 };
        Animator a = new GameObject("p").AddComponent<Animator>();
        a.AddState("Idle");
        a.AddState("Dance");
        a.Play("Dance");
        a.Speed = 2f;
        host.Step(50);
        Assert.Equal("Dance", a.CurrentStateName);
        // 50 steps of 0.01 s at speed 2 advance the state's clock by 1 s.
        Assert.Equal(1f, a.CurrentStateTime, 3);
        Assert.Throws<System.ArgumentException>(() => a.Play("Fly"));
    }

    [Fact]
    public void Pose_drivers_read_parameters_each_frame_only_while_the_animator_is_enabled()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("p");
        Animator a = go.AddComponent<Animator>();
        var driver = new Driver();
        a.AddPoseDriver(driver);
        a.SetInteger("isDance", 3);
        host.Step(5);
        Assert.Equal(5, driver.Frames);
        Assert.Equal(3, driver.LastDance);

        a.Enabled = false;
        // Changing a parameter while disabled is allowed, but the driver must not see it: it still
        // holds 3 after five more steps.
        a.SetInteger("isDance", 1);
        host.Step(5);
        Assert.Equal(5, driver.Frames);
        Assert.Equal(3, driver.LastDance);
    }

    /// <summary>
    /// Counts its calls and copies the parameter during each one, which shows both how often the
    /// pose is applied and which value it saw.
    /// </summary>
    private sealed class Driver : IPoseDriver
    {
        public int Frames;
        public int LastDance;

        public void ApplyPose(Animator animator, float deltaTime)
        {
            Frames++;
            LastDance = animator.GetInteger("isDance");
        }
    }
}
