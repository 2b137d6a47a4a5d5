/// <summary>The pictures of one chapter's page: entries 0 to 4 are the five game buttons, 5 to 9 the same buttons pressed.</summary>
public struct SubMenuData
{
    public string name;
    public Sprite[] spriteButtons;

    public SubMenuData(string name, Sprite[] spriteButtons)
    {
        this.name = name;
        this.spriteButtons = spriteButtons;
    }
}
