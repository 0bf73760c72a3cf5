namespace Game.Analytics;

/// <summary>The system an item was gained from or spent in; travels as its number.</summary>
public enum Item_System
{
    Cost1 = 1,
    Cost2 = 2,
    Cost3 = 3,
    Cost4 = 4,
    Cost5 = 5,
    Cost6 = 6,
    Cost7 = 7,
    Cost8 = 8,
    Cost9 = 9,
    Cost10 = 10,
    Cost11 = 11,
    Cist12 = 12,
}
