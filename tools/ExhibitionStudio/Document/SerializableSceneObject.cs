namespace ExhibitionStudio.Document;

/// <summary>One node of the scene: placement, parent link, mesh file and at most one of each component.</summary>
public sealed class SerializableSceneObject
{
    public List<SMeshRenderer> meshrenderer = [];
    public List<SMeshCollider> meshcollider = [];
    public List<SBoxCollider> boxcollider = [];
    public List<SReflectionProbe> reflectionprobe = [];
    public List<SIESLight> ieslight = [];
    public List<SLight> light = [];
    public List<SAudio> audioclip = [];
    public STransform trans = new();
    public int objectID;
    public string name = "";
    public string tag = "Untagged";
    public string layer = "Default";
    public bool activeInHierarchy = true;
    public int meshID;
    public string meshname = "";
}
