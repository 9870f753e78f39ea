/*
 * Supplies the mission list with fixed data, built once when the table type is initialised and
 * only read afterwards. Each record pairs display text, which carries its own color tags, with a
 * handler name and two build indices, and a lookup by mission number returns the whole record. The
 * list is positional: a record's place must stay one below its number, because the lookup never
 * compares the number itself. The two index columns aren't interchangeable: 8 is what mission 6's
 * button stores, yet it is the real scene of mission 7, so loading before the refresh has replaced
 * the stored value would open the wrong mission.
 */
namespace Longshot.Game.Frontend;

/// <summary>One story mission as the mission list shows it and the build list holds it.</summary>
/// <param name="Number">1 to 20.</param>
/// <param name="Handler">The name of its button's handler on <see cref="MainMenuScript"/>, spelled as the scene binds it.</param>
/// <param name="ButtonSceneIndex">The build index its button stores at once.</param>
/// <param name="SceneIndex">The build index the list's refresh stores while the mission is unlocked.</param>
public sealed record MissionEntry(int Number, string Handler, int ButtonSceneIndex, int SceneIndex, string Title, string Name, string Briefing, string Objective);

/// <summary>
/// The twenty story missions: titles, names, briefings and objectives exactly as the list shows them (their doubled
/// blanks and spellings are the game's own), and the two build indices of each. Design note: from mission 6 on the
/// index a button stores and the mission's real scene differ (the scenes joined the build out of order); the list's
/// refresh puts the real one in place while the mission is unlocked, and a locked mission cannot be started.
/// </summary>
public static class MissionTable
{
    /// <summary>
    /// Written by hand, not taken from the list, so it must change together with the entries below.
    /// It is the upper bound of the lookup and also sizes the menu's arrays: 20 markers, 20 buttons
    /// and 19 lock icons (one fewer than the missions). With a 21st entry and this still at 20, the
    /// lookup would reject mission 21 although its record exists; raised to 21 without an entry,
    /// the number would pass the range check and fail on the list access instead. As a constant it
    /// is available to the menu's field initialisers without building the table.
    /// </summary>
    public const int Count = 20;

    /// <summary>Mission 1 at index 0.</summary>
    public static IReadOnlyList<MissionEntry> Missions { get; } =
    [
        new(1, "one", 3, 3, "Mission 1", "<color=red>Terrorist</color> Attack",
            "Intel  has  been  recieved  about  a  terrorist  planning  to  attack  the  city ,  we  have  identified  the  target , <color=red>  kill  him  before  he  takes  any  action  </color>",
            "Kill the <color=white> Terrorist  </color>"),
        new(2, "two", 4, 4, "Mission 2", "<color=red>Sniper</color> Shooter",
            "there is an amature sniper at the top of a building, scaring  people with  his skills, <color=red> Eliminate  him  before he hurts someone  </color>",
            "Kill the <color=white> Sniper  </color>"),
        new(3, "three", 5, 5, "Mission 3", "<color=red>Resturant</color> Incident",
            "A  report  has  been  recieved  that  a  woman  has  stabbed  someone  in  a  resturant ,  dont  let  her  walk  away from  the  crime  scene , <color=red>  Stop  her  at  all  costs  </color>",
            "Shoot the <color=white> Woman  </color>"),
        new(4, "four", 6, 6, "Mission 4", "Pick <color=red>Pocketer</color>",
            "A  report has been recieved about a man robbing people in the night, we have identified the criminal for you, Now all you need to do is <color=red> shoot him  </color>",
            "Kill the <color=white> Robber  </color>"),
        new(5, "five", 7, 7, "Mission 5", "<color=red>Cop</color> Killer",
            "A  dirty  cop  is  meeting  a  drug  dealer  in  order  to  sell  him  drugs  caught  in  a  police  raid ,  its  time  to <color=red>  clean  up  the  poilce  department  </color>",
            "Kill  the <color=white>  Cop  </color>  and <color=white> Drug  Dealer</color>"),
        new(6, "six", 8, 22, "Mission 6", "<color=red>Theif</color>",
            "A  Theif  is  running  away  on  a  bike  that  the  stole  a  bit  earlier , <color=red>  Eliminate  the  Theif  </color>  so  the  bike  can  be  returned  to  its  owner",
            "Kill  the <color=white>  Theif  </color>"),
        new(7, "seven", 9, 8, "Mission 7", "<color=red>Hostage </color>  Situation",
            "A  car  has  been  stolen  with  is  owner  in  it  as  a  hostage , <color=red>  carefully  kill  the  criminal  and  ensure  the  hostage's  security  </color>",
            "Eliminate  the <color=white>  Threat  </color>"),
        new(8, "eight", 10, 9, "Mission 8", "Survive",
            "Your  location  has  been  compromised ,  enemies  are  enroute  to  your  position . <color=red>  Kill  them  all  </color>",
            "<color=white> Survive  </color>  the  enemy  attack"),
        new(9, "nine", 11, 10, "Mission 9", "<color=red>Triple</color> Hunt",
            "3  men  were  trying  to  break  into  a  bank  but  alarm  went  off ,  they  are  trying  to  get  away  unnoticed , <color=red>  kill  all  of  them  </color> ",
            "Kill  all <color=white> 3  Robbers  </color>"),
        new(10, "ten", 12, 11, "Mission 10", "<color=red>Cop</color>  Hunt",
            "2  curropt  police  officers  are  protecting  a  criminal ,  your  mission  is  to <color=red>  first  eliminate  the  criminal  and  then  kill  the  cops  </color>",
            "Kill  the <color=white>  Cop  </color>  and  the <color=white>  Criminal  </color>"),
        new(11, "eleven", 13, 23, "Mission 11", "PROTECTOR",
            "a  women  has  left  the  bank  with  a  large  amount  of  money ,  she  is  being  followed  by  a  man  on  bike , <color=red>  protect  her  and  kill  the  man  </color>",
            "Protect  the  <color=white>  Woman  </color>"),
        new(12, "twelve", 14, 12, "Mission 12", "Cleaning  up  the <color=red> city</color>",
            "The  2  brother  in  the  car  are  the  biggest  drug  trafficers  in  the  city .  They  are  on  their  way  to  a  meeting  now , <color=red>  Eliminate  both  of  them  </color> ",
            "Kill  both  <color=white>  Targets  </color>"),
        new(13, "thirteen", 15, 13, "Mission 13", "<color=red>Bank</color> job",
            "3  men  have  robbed  the  bank  and  are  on  the  run .  You  must  <color=red>  Eliminate  them   </color>  before  they  reach  their  <color=red>  Getaway  vehicle  </color>",
            "Kill  all  <color=white>  3  Robbers  </color>"),
        new(14, "fourteen", 16, 14, "Mission 14", "Survival",
            "Some  one  has disclosed you  location  to  the  local  thugs .  they  will  try  to  kill  you , <color=red>  Survive  the  attack  </color>  and  help  is  on  the  way",
            "Kill  the  <color=white>  Attackers  </color>"),
        new(15, "fifteen", 17, 15, "Mission 15", "Drugs",
            "There  is a drug lord  coming  from  out  of  town ,  he  is  in  the  middle  car  of  his  caravan , <color=red>  eliminate  him  </color>  and  rid  your  city  of  his  drugs",
            "Kill  the  <color=white>  Drug  Dealer  </color>"),
        new(16, "sixteen", 18, 16, "Mission 16", "<color=red>Ware </color> House",
            "Some  Guards  have  been  spotted  guarding  a  warehouse ,  there  must  be  something  illegal  going  on  there . <color=red>  Eliminate  the  Guards   </color>",
            "Kill  all  <color=white>  Guards  </color>"),
        new(17, "seventeen", 19, 17, "Mission 17", "HITMAN",
            "We  have  recieved  intel  that  a  famous  hitman  is  coming  in  town  to  have  a  meeting ,  He  will  be  in  a <color=red>  bullet  proof  car  </color>  so  dont  attempt  to  <color=red>  kill  him  </color>  untill  he  is  out  of  the  car. ",
            "Kill  the  <color=white>  Hitman  </color>"),
        new(18, "eighten", 20, 18, "Mission 18", "Reinforcements",
            "Reinforcements  have  arrived  on  that  warehouse  that  you  cleared  before .  this  time  enemies  are  in  greater number ,  Make  sure  to  <color=red>  Eliminate  all  of  them   </color> ",
            "Kill  the  <color=white>  Sniper  </color>"),
        new(19, "ninteen", 22, 19, "Mission 19", "No  <color=red> Way </color>  Out",
            "our  intel  tell  us  that  the  <color=red>  warehouse  </color>  is  actully  a  meeting  place  for  terrorists ,  make  sure  to  <color=red>  kill  anyone  that  comes  out   </color>  of  there",
            "Kill  the <color=white> Terrorist  </color>"),
        new(20, "twenty", 23, 20, "Mission 20", "The Last <color=red>Strike</color>",
            "Last of the <color=red> Terrorist  </color> is trying to make a run for his life, Let him know that <color=red> no one can escape you  </color>",
            "Kill the last <color=white> Terrorist  </color>"),
    ];

    /// <summary>
    /// Turns a mission number starting at 1 into a list position starting at 0: 6 reads index 5 and
    /// gives the record with button index 8 and scene index 22. The range is tested before the list
    /// is touched, so 0, negative numbers and 21 end in the exception that names the valid range,
    /// never in a null or a neighbouring record. The menu uses 0 in its selected mission for
    /// "none", so a caller passing that field on has to rule out 0 first.
    /// </summary>
    public static MissionEntry Of(int mission) =>
        mission is >= 1 and <= Count
            ? Missions[mission - 1]
            : throw new ArgumentOutOfRangeException(nameof(mission), mission, "Missions are 1 to 20.");
}
