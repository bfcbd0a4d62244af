using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

public partial class Player
{
    public const string DifficultyKey = "Difficulty";
    public const int Easy = 1, Hard = 3;

    /// <summary>
    /// What a city worth <paramref name="income"/> pays on a difficulty: easy pays ⌊1.25 i⌋ and then ⌊i⌋ more
    /// (2.25 times in all), hard ⌊0.75 i⌋, anything else ⌊i⌋. The same for either side.
    /// </summary>
    public static int CityIncome(int income, int difficulty) => difficulty switch
    {
        Easy => (int)MathF.Floor(1.25f * income) + income,
        Hard => (int)MathF.Floor(0.75f * income),
        _ => income,
    };

    public void AddCity(City city)
    {
        if (city.occupyingNation != nation)
        {
            if (city.owningHex is { } cell) ScrollTextManager.Instance.ShowConquerCityEffect(cell.Transform.Position);
            int income = city.incomeOnCapture;
            cash += CityIncome(income, Settings.GetInt(DifficultyKey));
            city.Captured();
            string who = HexMap.Current?.selectedUnit is { } u ? u.printableName : "";
            Presentation.Console.Instance.AddEvent(who + " entered into " + city.Name + " and acquired " + income + " credits.");
        }
        city.occupyingNation = nation;
    }

    public void AddDepot(SupplyDepot depot) => TakeSite(depot, depot.incomeOnCapture);

    public void AddStation(RailStation station) => TakeSite(station, station.incomeOnCapture);

    /// <summary>The income is paid only when the site changes hands.</summary>
    private void TakeSite(MapSite site, float income)
    {
        if (site.occupyingNation != nation) cash += income;
        site.isOccupied = true;
        site.occupyingNation = nation;
        site.Conquered(this);
    }
}
