using Groundbreak.Flow;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Tweens;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Construction;

/// <summary>
/// The worker phase: each rod placed sends two workers to build the next structure, revealing its
/// children 6 to 11 a second apart while it slides in for 10 s; after the fourth the mobile crane takes over.
/// </summary>
public sealed class MakingStructure : Component
{
    public const int FirstRevealedChild = 6;
    public const int LastRevealedChild = 11;
    public const float RevealSeconds = 1f;
    public const float SlideSeconds = 10f;
    public const float SlideInX = 99.9f;
    public const float SlideOutX = 105.84f;
    public const int StructureCount = 4;
    public const float HandOverDelay = 1.5f;
    public const string WorkClip = "work1";
    public const string IdleClip = "idle";
    public const string CraneStory = "Place structures";

    public AnimationPlayer[] chaAnim = [];
    public SceneObject[] structures = [];
    public SceneObject mobileCrane = null!;
    public Transform cranePosition = null!;
    public SceneObject structurePart = null!;
    public SceneObject placingPart = null!;
    public SceneObject highLightedCube = null!;
    public SceneObject driveControls = null!;
    public Transform char1NewPos = null!, char2NewPos = null!;
    public SceneObject[] pickingStructures = [];
    public Transform char1OldPos = null!, char2Oldps = null!;
    public int count;
    public int pickCount;
    public int childCount = FirstRevealedChild;

    /// <summary>True from a rod's placing until its structure's 10 s are over.</summary>
    public bool IsWorking { get; private set; }

    protected override void Start() => EnableRod(pickCount);

    /// <summary>A rod reached its place: the workers build the next structure. Ignored while they build or when all are built.</summary>
    public void StartWorking()
    {
        if (IsWorking || count >= structures.Length) return;
        IsWorking = true;
        MakeStructure();
        MoveWorkers(char1NewPos, char2NewPos);
        highLightedCube.SetActive(false);
        var structure = structures[count];
        structure.SetActive(true);
        structure.Transform.TweenLocalMoveX(SlideInX, SlideSeconds).OnComplete(() => FinishStructure(structure));
        PlayAll(WorkClip);
    }

    /// <summary>Reveals the next child of the current structure, then the following one a second later, up to child 11.</summary>
    public void MakeStructure()
    {
        structures[count].Transform.GetChild(childCount).SceneObject.SetActive(true);
        cranePosition.TweenScale(1f, RevealSeconds).OnComplete(() =>
        {
            childCount++;
            if (childCount <= LastRevealedChild) MakeStructure();
            else childCount = FirstRevealedChild;
        });
    }

    public void StopWorking()
    {
        if (count <= StructureCount - 1) highLightedCube.SetActive(true);
        PlayAll(IdleClip);
        pickCount++;
        EnableRod(pickCount);
    }

    /// <summary>The hand-over to the mobile crane; drag placement ends here.</summary>
    public void SwitchToMobileCrane()
    {
        mobileCrane.SetActive(true);
        driveControls.SetActive(true);
        mobileCrane.RequireComponent<VehicleController>().DrivingControlEnabled = true;
        MissionAI.PlaceAt(mobileCrane, cranePosition);
        // The view goes with the control: whichever rig draws now keeps the crane in view.
        LiveCamera.Follow(Engine, mobileCrane.Transform);
        if (FindObjectOfType<MissionAI>() is { } mission)
        {
            mission.txtStory.Value = CraneStory;
            mission.ShowBriefening();
        }
        structurePart.SetActive(false);
        placingPart.SetActive(true);
        if (GetComponent<PlacingBricks>() is { } dragging) Destroy(dragging);
    }

    private void FinishStructure(SceneObject structure)
    {
        MoveWorkers(char1OldPos, char2Oldps);
        StopWorking();
        structure.Transform.TweenLocalMoveX(SlideOutX, SlideSeconds);
        FindObjectOfType<ProgressBar>()?.Progress(100);
        IsWorking = false;
        count++;
        if (count > StructureCount - 1)
        {
            FindObjectOfType<GameManager>()?.BlinkingScreen();
            Invoke(nameof(SwitchToMobileCrane), HandOverDelay);
        }
    }

    private void MoveWorkers(Transform first, Transform second)
    {
        chaAnim[0].Transform.Position = first.Position;
        chaAnim[1].Transform.Position = second.Position;
    }

    private void PlayAll(string clip)
    {
        foreach (var worker in chaAnim) worker.Play(clip);
    }

    private void EnableRod(int index)
    {
        if (index < pickingStructures.Length && pickingStructures[index].GetComponent<BoxCollider>() is { } box) box.Enabled = true;
    }
}
