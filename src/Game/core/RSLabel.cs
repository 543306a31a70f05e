/// <summary>The tag names that scene objects carry and code compares against or searches by.</summary>
public static class RSLabel
{
    /// <summary>The default tag, carried by the ceiling: the hook grips only untagged objects.</summary>
    public const string TagNone = "Untagged";
    /// <summary>The player character.</summary>
    public const string TagPlayer = "Player";
    /// <summary>Touching it starts the finishing check.</summary>
    public const string TagFinish = "Finish";
    /// <summary>The game manager's object carries it as the standard tag for that role; no code looks it up.</summary>
    public const string TagGameController = "GameController";
    /// <summary>The main camera.</summary>
    public const string TagMainCamera = "MainCamera";
    /// <summary>Runway blocks; touching ground releases the hook.</summary>
    public const string TagGround = "Ground";
    /// <summary>One of the game's fixed tags, reserved for the hook's joint; no code compares against it.</summary>
    public const string TagHookJoint = "HookJoint";
    /// <summary>The camera rig, through which the game manager finds the camera controller.</summary>
    public const string TagCameraRig = "CameraRig";
    /// <summary>Touching it ends the level.</summary>
    public const string TagGameOver = "GameOver";
}
