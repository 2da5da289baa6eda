namespace HollowDawn.Engine;

/// <summary>
/// Marks in a physics step: the step runs from syncing the scene in to the last contact callback; the simulation
/// is the physics library's own solve inside it.
/// </summary>
internal interface IStepObserver
{
    void StepBegan();

    void SimulationBegan();

    void SimulationEnded();

    void StepEnded();
}
