using Vellomar.Engine;

namespace Vellomar.Game.npc;

public sealed partial class NPCTaskManager_Vellomar
{
    // Hold times of the five chores, in game seconds.
    public const float AlmariSetupSeconds = 4f;
    public const float ArmStretchSeconds = 8f;
    public const float WashHandsSeconds = 5f;
    public const float StandNearPoolSeconds = 5f;
    public const float SeePlantsSeconds = 5f;

    /// <summary>Task 1: walk to the wardrobe.</summary>
    public void StartTaskMoveTowardsAlmari() => GoTo(almariInRoom);

    /// <summary>Task 2: walk to the painting.</summary>
    public void StartTaskMoveTowardsPainting() => GoTo(paintingInRoom);

    /// <summary>Task 3: walk to the washroom sink.</summary>
    public void StartTaskMoveTowardsWashroom() => GoTo(washroom);

    /// <summary>Task 4: walk to the pool deck.</summary>
    public void StartTaskMoveTowardsPool() => GoTo(pool);

    /// <summary>Task 5: walk to the planters.</summary>
    public void StartTaskMoveTowardsPlants() => GoTo(plants);

    /// <summary>Arrived at the wardrobe.</summary>
    public void StartTaskAlmariSetup() => Begin(PrincipalAnimation.AlmariSetup, nameof(StopTaskAlmariSetup), AlmariSetupSeconds);

    /// <summary>Arrived at the painting.</summary>
    public void StartTaskArmStretching() => Begin(PrincipalAnimation.ArmStretch, nameof(StopTaskArmStretching), ArmStretchSeconds);

    /// <summary>Arrived at the sink: the water runs while he washes.</summary>
    public void StartTaskWashHands()
    {
        washroomWaterParticle?.SetActive(true);
        Begin(PrincipalAnimation.WashHands, nameof(StopTaskWashHand), WashHandsSeconds);
    }

    /// <summary>Arrived at the pool deck.</summary>
    public void StartTaskStandNearPool() => Begin(PrincipalAnimation.IdleHappy, nameof(StopTaskStandNearPool), StandNearPoolSeconds);

    /// <summary>Arrived at the planters.</summary>
    public void StartTaskSeePlants() => Begin(PrincipalAnimation.SeePlants, nameof(StopTaskSeePlants), SeePlantsSeconds);

    /// <summary>Wardrobe done; on to the painting.</summary>
    public void StopTaskAlmariSetup()
    {
        End(PrincipalAnimation.AlmariSetup, 2);
        StartTaskMoveTowardsPainting();
    }

    /// <summary>Painting done; on to the washroom.</summary>
    public void StopTaskArmStretching()
    {
        End(PrincipalAnimation.ArmStretch, 3);
        StartTaskMoveTowardsWashroom();
    }

    /// <summary>Washing done, the water off; on to the pool.</summary>
    public void StopTaskWashHand()
    {
        washroomWaterParticle?.SetActive(false);
        End(PrincipalAnimation.WashHands, 4);
        StartTaskMoveTowardsPool();
    }

    /// <summary>Pool done; on to the planters.</summary>
    public void StopTaskStandNearPool()
    {
        End(PrincipalAnimation.IdleHappy, 5);
        StartTaskMoveTowardsPlants();
    }

    /// <summary>Planters done; back to the wardrobe.</summary>
    public void StopTaskSeePlants()
    {
        End(PrincipalAnimation.SeePlants, 1);
        StartTaskMoveTowardsAlmari();
    }

    private void RegisterTaskOperations()
    {
        Operations.Add(nameof(StartTaskMoveTowardsAlmari), StartTaskMoveTowardsAlmari);
        Operations.Add(nameof(StartTaskMoveTowardsPainting), StartTaskMoveTowardsPainting);
        Operations.Add(nameof(StartTaskMoveTowardsWashroom), StartTaskMoveTowardsWashroom);
        Operations.Add(nameof(StartTaskMoveTowardsPool), StartTaskMoveTowardsPool);
        Operations.Add(nameof(StartTaskMoveTowardsPlants), StartTaskMoveTowardsPlants);
        Operations.Add(nameof(StartTaskAlmariSetup), StartTaskAlmariSetup);
        Operations.Add(nameof(StartTaskArmStretching), StartTaskArmStretching);
        Operations.Add(nameof(StartTaskWashHands), StartTaskWashHands);
        Operations.Add(nameof(StartTaskStandNearPool), StartTaskStandNearPool);
        Operations.Add(nameof(StartTaskSeePlants), StartTaskSeePlants);
        Operations.Add(nameof(StopTaskAlmariSetup), StopTaskAlmariSetup);
        Operations.Add(nameof(StopTaskArmStretching), StopTaskArmStretching);
        Operations.Add(nameof(StopTaskWashHand), StopTaskWashHand);
        Operations.Add(nameof(StopTaskStandNearPool), StopTaskStandNearPool);
        Operations.Add(nameof(StopTaskSeePlants), StopTaskSeePlants);
    }

    private void GoTo(Transform? spot)
    {
        if (boyAI is not null)
        {
            boyAI.followTransform = spot;
        }
    }

    // Each arrival schedules its own stop: entering a spot twice within its hold time stops the chore twice.
    private void Begin(string chore, string stop, float seconds)
    {
        PrincipalAnimator?.SetBool(chore, true);
        Invoke(stop, seconds);
    }

    private void End(string chore, int next)
    {
        PrincipalAnimator?.SetBool(chore, false);
        taskBeingPerformed = next;
    }
}
