using CubePairs.Play;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

// The board's per-frame step: its timers, and the few steps after a board is built until it is ready.
public partial class MakeCube
{
    /// <summary>The values of <see cref="RunStep"/>: the few steps after a board is built, until it is ready.</summary>
    public static class BoardStep
    {
        /// <summary>Nothing built yet.</summary>
        public const int Idle = 0;
        /// <summary>Built (dealt or restored); the cells fly in. 0.1 s on.</summary>
        public const int Built = 1000;
        /// <summary>0.15 s on.</summary>
        public const int Waiting = 1001;
        public const int Waited = 1002;
        /// <summary>The first group that has cells becomes active; 0.75 s on.</summary>
        public const int LightFirstGroup = 1003;
        /// <summary>The start sound.</summary>
        public const int StartSound = 1004;
        /// <summary>Ready: the player's picks decide from here.</summary>
        public const int Ready = 1005;
    }

    public override void Update() => UpdateBoard(Time.deltaTime);

    /// <summary>The board's per-frame step with the frame's elapsed time.</summary>
    public void UpdateBoard(float dt)
    {
        UpdateNewPos(dt);
        UpdateRemoveProc(dt);
        Undo.Update(dt);
        if (FinalDelayTime > 0f)
        {
            FinalDelayTime -= dt;
            if (FinalDelayTime <= 0f) FinalFlag = true;
        }
        if (ShowHintTime > 0f)
        {
            ShowHintTime -= dt;
            // Also on reaching exactly 0, or the markers would stay on screen with the hint already over.
            if (ShowHintTime <= 0f) DestroyHintMarkers();
        }
        if (BusyTime >= 0f) BusyTime -= dt;
        switch (Steps.Advance(dt))
        {
            case BoardSteps.Action.LightFirstGroup: LightFirstGroup(); break;
            case BoardSteps.Action.StartSound: PlayClip(AudioStart); break;
        }
    }

    /// <summary>The board's steps after a build and their timer.</summary>
    public readonly BoardSteps Steps = new();
    public int RunStep { get => Steps.Step; set => Steps.Step = value; }
    public float RunTime { get => Steps.Time; set => Steps.Time = value; }

    private void LightFirstGroup()
    {
        if (PlayScript.DEMO_FLAG)
        {
            // The editor's own loading of its board.
            gameObject.SendMessage(nameof(InitDemoMastObjs));
            gameObject.SendMessage(nameof(CleantDemoMastObjsChildAll));
            gameObject.SendMessage(nameof(DemoLoadDatas), 99);
            ChangeTargetObjects(new Vector3(100f, 0f, 100f));
            return;
        }
        int g = FoundNewTargetExist();
        if (g >= 0) SetToNewTaget(g);
        else ChangeTargetObjects(new Vector3(100f, 1f, 100f));
        SeledGroup = g;
        ChangeGroupMaterialsToNormal(g);
    }
}
