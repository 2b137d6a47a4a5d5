/// <summary>The hub: one object for the whole run (built with the boot scene).</summary>
public partial class Main : Singleton<Main>
{
}
