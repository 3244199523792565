using System.Collections;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Events;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// A one-shot zone at a marker for the levels whose vehicle only stops there: the first time the vehicle meets
/// it, the screen fades (if asked), and after the delay the stage groups open and close, the player is handed to
/// the next vehicle (if any), the vehicles to be parked lose their driving control, the task is briefed (if given)
/// and the calls are made. Never again after that. Glue that sees an arrival some other way calls <see cref="Arrive"/>.
/// </summary>
public sealed class ArrivalZone : Component
{
    public SceneObject vehicle = null!;
    public bool fade = true;
    public float delay = 2f;
    public List<SceneObject> open = new();
    public List<SceneObject> close = new();
    public SceneObject? handOverTo;
    public List<SceneObject> panelsOff = new();
    public List<SceneObject> panelsOn = new();
    /// <summary>Machines left standing from here on: the next stage is worked without driving.</summary>
    public List<SceneObject> parked = new();
    public string story = "";
    public List<NamedHandler> calls = new();

    private bool done;

    public bool Done => done;

    protected override void OnTriggerEnter(Collider other)
    {
        // The hull and the arrival volume both meet the zone, often in the same step.
        if ((other.AttachedRigidBody?.SceneObject ?? other.SceneObject) == vehicle) Arrive();
    }

    /// <summary>The vehicle is there: the fade now, the rest after the delay; false (and nothing done) after the first time.</summary>
    public bool Arrive()
    {
        if (done) return false;
        done = true;
        Log("Arrived: " + vehicle.Name + " at " + SceneObject.Name);
        if (fade) FindObjectOfType<GameManager>()?.BlinkingScreen();
        StartSequence(Continue());
        return true;
    }

    private IEnumerator Continue()
    {
        yield return Wait.Seconds(delay);
        foreach (var o in close) o.SetActive(false);
        foreach (var o in open) o.SetActive(true);
        if (handOverTo is not null) HandOver.Run(vehicle, handOverTo, panelsOff, panelsOn);
        else
        {
            foreach (var panel in panelsOff) panel.SetActive(false);
            foreach (var panel in panelsOn) panel.SetActive(true);
        }
        foreach (var machine in parked) machine.RequireComponent<VehicleController>().DrivingControlEnabled = false;
        if (story.Length > 0 && FindObjectOfType<MissionAI>() is { } mission)
        {
            mission.txtStory.Value = story;
            mission.ShowBriefening();
        }
        foreach (var call in calls) call.Invoke();
    }
}
