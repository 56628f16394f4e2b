/// <summary>The last tutorial page: the art on the printed cards.</summary>
public class FifthScreen : TutorialPage
{
}
