using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// Pattern mixing: tap beakers to pour them, through their pipes, into the test tube's sections, bottom first.
/// The chart's three patterns in the chart's order complete the task; a wrong beaker puffs smoke and starts the
/// attempt over.
/// </summary>
public sealed class MixingTask : PipePourTask
{
    public const float WrongComboDelay = 1f;
    public const string TaskMusic = "music_menu_02";
    public const string PuffSound = "science_beaker_puff", WrongMixSound = "science_beaker_wrong_mix", SuccessSting = "music_big_sting";
    /// <summary>Chart picture places in target order, so the first target is the lowest.</summary>
    public static readonly Vector3[] ChartPositions = [new(0f, -1.01f, -0.02f), new(0f, -0.1f, -0.02f), new(0f, 0.8f, -0.02f)];

    /// <summary>The test tube's sections, filled in order (bottom first).</summary>
    public MixingResultLiquidSection[] resultLiquidSections = [];
    /// <summary>The four beakers; a beaker's position selects its pipe and its pouring sound.</summary>
    public MixingBeaker[] beakers = [];
    public ParticleSystem? smokePS;
    /// <summary>Chart pictures by beaker identity.</summary>
    public Transform[] chartPatternImages = [];
    /// <summary>The three identities to pour, bottom section first.</summary>
    public int[] targetIndices = [];
    /// <summary>What was poured into each section.</summary>
    public int[] testTubeIndices = [];
    public int testTubeIndex;

    readonly List<int> identities = new(4);

    public MixingTask() : base(TaskMusic, SuccessSting) { }

    protected override void Awake()
    {
        base.Awake();
        testTubeIndices = new int[resultLiquidSections.Length];
        Reset();
    }

    public override void Enable()
    {
        base.Enable();
        Reset();
        RandomiseTargetPatterns();
    }

    public override void Disable()
    {
        base.Disable();
        SetBeakersEnabled(false);
    }

    protected override void Update()
    {
        base.Update();
        ProcessInput();
    }

    public override void Complete()
    {
        base.Complete();
        for (int i = 0; i < resultLiquidSections.Length; i++) resultLiquidSections[i].SetFillLevelForEndGame();
    }

    /// <summary>A fresh attempt with the same targets: every beaker full, the tube empty.</summary>
    public void Reset()
    {
        SetBeakersEnabled(true);
        testTubeIndex = 0;
        for (int i = 0; i < beakers.Length; i++) beakers[i].FillLiquid();
        for (int i = 0; i < resultLiquidSections.Length; i++) resultLiquidSections[i].EmptyLiquid();
    }

    /// <summary>Three of the four identities, shuffled, shown on the chart bottom to top; the fourth picture is hidden.</summary>
    public void RandomiseTargetPatterns()
    {
        identities.Clear();
        for (int i = 0; i < 4; i++) identities.Add(i);
        MPUtilities.Shuffle(identities);
        targetIndices = [identities[0], identities[1], identities[2]];
        int sum = 0;
        for (int i = 0; i < targetIndices.Length; i++)
        {
            int id = targetIndices[i];
            sum += id;
            if ((uint)id >= (uint)chartPatternImages.Length) continue;
            var image = chartPatternImages[id];
            image.SceneObject.SetActive(true);
            image.LocalPosition = ChartPositions[i];
        }
        int left = 6 - sum;
        if ((uint)left < (uint)chartPatternImages.Length) chartPatternImages[left].SceneObject.SetActive(false);
    }

    void ProcessInput()
    {
        var end = MPInput.GetTouchEnded();
        if (isAnimating || end == Vector2.Zero) return;
        for (int i = 0; i < beakers.Length; i++)
            if (MPInput.TouchingObject(end, taskCamera, beakers[i].SceneObject, true)) BeakerTapped(i);
    }

    /// <summary>Pours a full beaker; a poured one (or one switched off after the last section) only hides the hand.</summary>
    public void BeakerTapped(int beakerIndex)
    {
        var beaker = beakers[beakerIndex];
        if (beaker.Enabled && beaker.IsFull() && !isAnimating) PlayLiquidFlow(beakerIndex);
        HideHandHelper(false);
    }

    protected override void EmptyBeaker(int beakerIndex, float duration) => beakers[beakerIndex].EmptyLiquid(duration);

    protected override string PourSoundOf(int beakerIndex) => PourSound(beakerIndex);

    /// <summary>The tube's pouring sound by the beaker's place.</summary>
    public static string PourSound(int beakerIndex) => SoundByPlace(TubePourSounds, beakerIndex);

    static readonly string[] TubePourSounds =
        ["science_tube_liquid_green", "science_tube_liquid_blue", "science_tube_liquid_red", "science_tube_liquid_yellow"];

    /// <summary>Every pipe runs into the test tube's next section. Taps wait while a pour runs.</summary>
    protected override void LiquidArrived(int beakerIndex) => AddBeakerLiquidToTestTube(beakers[beakerIndex]);

    public void AddBeakerLiquidToTestTube(MixingBeaker beaker)
    {
        if ((uint)testTubeIndex >= (uint)resultLiquidSections.Length) return;
        testTubeIndices[testTubeIndex] = beaker.index;
        resultLiquidSections[testTubeIndex].FillLiquid(beaker.GetLiquidTexture(), beaker.GetLiquidColour(), PourDuration);
        if (testTubeIndex < targetIndices.Length && beaker.index == targetIndices[testTubeIndex])
        {
            testTubeIndex++;
            if (testTubeIndex < resultLiquidSections.Length)
            {
                TaskQuiboTrigger("thumbs_up");
                return;
            }
            testTubeIndex = 0;
            SetBeakersEnabled(false);
            if (IsTestTubeCorrect())
            {
                SucceedWithACheer();
                return;
            }
        }
        WrongComboEntered();
    }

    public bool IsTestTubeCorrect()
    {
        for (int i = 0; i < testTubeIndices.Length; i++)
            if (i >= targetIndices.Length || testTubeIndices[i] != targetIndices[i]) return false;
        return true;
    }

    void SucceedWithACheer()
    {
        Succeed();
        TaskQuiboTrigger("cheer");
    }

    /// <summary>A second later the tube puffs smoke and the attempt starts over, both at the same moment.</summary>
    public void WrongComboEntered()
    {
        Invoke(nameof(PlaySmokePS), WrongComboDelay);
        Invoke(nameof(Reset), WrongComboDelay);
    }

    public void PlaySmokePS()
    {
        smokePS?.Play();
        ScienceAudio.PlayLinear3D(PuffSound, smokePS?.Transform ?? Transform, 5f, 9f);
        GameRuntime.Current.Audio.PlayOneShot(WrongMixSound);
    }

    void SetBeakersEnabled(bool enabled)
    {
        for (int i = 0; i < beakers.Length; i++) beakers[i].Enabled = enabled;
    }

    void TaskQuiboTrigger(string trigger)
    {
        var animator = taskQuiboModelController?.GetAnimator();
        if (MPUtilities.HasParameter(trigger, animator)) animator!.SetTrigger(trigger);
    }
}
