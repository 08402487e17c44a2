using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Targets;

/// <summary>
/// Runs a level's steps: step 0 stays up for the whole play; the others come one at a time in an
/// order shuffled afresh for every play, each ending when as many targets have gone down as it holds.
/// </summary>
public sealed class StepManager : Component
{
    public GameObject?[] StepRoots = Array.Empty<GameObject?>();
    public int stepID;
    public TargetConfig[] curStepTargets = Array.Empty<TargetConfig>();
    public int targetsDown;
    private readonly Dictionary<GameObject, TargetConfig[]> _targets = new();
    private string?[] _stepLines = Array.Empty<string?>();

    protected override void OnEnabled()
    {
        var hub = GameManager.Instance!;
        hub.OnLevelLoadingDone += ResetStep;
        hub.OnGameStart += InitGameSteps;
        hub.OnTargetDown += CheckForNextStep;
        hub.OnShowGameOverUI += CleanSteps;
    }

    protected override void OnDisabled()
    {
        var hub = GameManager.Instance;
        if (hub == null) return;
        hub.OnLevelLoadingDone -= ResetStep;
        hub.OnGameStart -= InitGameSteps;
        hub.OnTargetDown -= CheckForNextStep;
        hub.OnShowGameOverUI -= CleanSteps;
    }

    public void ResetStep()
    {
        targetsDown = 0;
        stepID = 0;
    }

    public void InitGameSteps()
    {
        var first = StepRoots[0];
        if (first != null)
        {
            first.SetActive(true);
            foreach (var target in TargetsUnder(StepRoots[stepID]))
            {
                target.Init();
                target.Show();
            }
        }
        ShuffleSteps(StepRoots, World.Random);
        TryStartNewStep();
    }

    public void TryStartNewStep()
    {
        stepID++;
        if (stepID >= StepRoots.Length)
        {
            GameManager.Instance!.GameOver();
            return;
        }
        World.Log.Log(StepLine(stepID));
        var root = StepRoots[stepID];
        curStepTargets = TargetsUnder(root);
        root?.SetActive(true);
        targetsDown = 0;
        foreach (var target in curStepTargets)
        {
            target.Init();
            target.Show();
        }
        if (stepID >= 2) StepRoots[stepID - 1]?.SetActive(false);
    }

    public void CheckForNextStep()
    {
        // A fall that ends after the level did must not raise the next step's targets.
        if (GameManager.Instance is not { isGaming: true }) return;
        targetsDown++;
        // Equality, not "at least": a count that skips past the step's size never ends it.
        if (targetsDown == curStepTargets.Length) TryStartNewStep();
    }

    public void CleanSteps()
    {
        foreach (var root in StepRoots)
        {
            if (root == null) continue;
            root.SetActive(false);
            foreach (var target in TargetsUnder(root)) target.HideAndReset();
        }
    }

    public int GetAllTargetsNum()
    {
        int n = 0;
        for (int i = 1; i < StepRoots.Length; i++) n += TargetsUnder(StepRoots[i]).Length;
        return n;
    }

    /// <summary>Shuffles entries 1 to N−1 in place; entry 0 never moves.</summary>
    public static void ShuffleSteps<T>(T[] steps, RandomSource random)
    {
        for (int i = 1; i < steps.Length; i++)
        {
            int j = random.Range(i, steps.Length);
            (steps[i], steps[j]) = (steps[j], steps[i]);
        }
    }

    /// <summary>A step's targets, found once per step: a step starts in the frame of the shot that ended the last.</summary>
    private TargetConfig[] TargetsUnder(GameObject? root)
    {
        if (root == null) return Array.Empty<TargetConfig>();
        if (!_targets.TryGetValue(root, out var targets))
            _targets[root] = targets = root.GetComponentsInChildren<TargetConfig>(includeInactive: true).ToArray();
        return targets;
    }

    private string StepLine(int id)
    {
        if (id >= _stepLines.Length) Array.Resize(ref _stepLines, id + 1);
        return _stepLines[id] ??= "Call Step " + id;
    }
}
