/*
 * Holds the fixed texts of the parent corner in nine languages and turns a key into the words to
 * show. The table maps a key to a small dictionary from language code to text, which T fills from
 * nine strings in a set order. Get with a code reads that language and falls back to English; Get
 * without one takes the current user's language, and Format builds on it to fill the {0} in a
 * text. LastPlayed combines these into a phrase for a date and turns to Culture once the date
 * itself has to be written. Nothing here changes the table after it is built.
 */
using System.Globalization;

/// <summary>The words of the parent corner and the good-night screen in the nine languages ("la" is Latin-American Spanish).</summary>
public static class CornerWords
{
    /// <summary>
    /// These strings are the table's keys, so callers should pass the constants and not the literal
    /// text. A key without an entry in the table makes Get throw a KeyNotFoundException, since the
    /// fallback to English covers an unknown language and not an unknown key. A new constant
    /// therefore needs its row in the table too. Two constants must not share a value: both would
    /// then name the same row, and the later text would be shown for both. Some names differ from
    /// their value, such as WindDownTitle, which is "wind_down".
    /// </summary>
    public const string Title = "title", Progress = "progress", Settings = "settings", Stars = "stars", Pictures = "pictures",
        OfForty = "of_forty", Chart = "chart", Total = "total", Wins = "wins", Never = "never", Today = "today", Yesterday = "yesterday",
        DaysAgo = "days_ago", Language = "language", Sound = "sound", Adverts = "adverts", CrossPromotion = "cross_promotion",
        ColourAid = "colour_aid", WindDownTitle = "wind_down", WindDownHint = "wind_down_hint", On = "on", Off = "off",
        Minutes = "minutes", Left = "left", Sounds = "sounds", Quiet = "quiet", Normal = "normal", AdvertsHint = "adverts_hint", GoodNight = "good_night",
        Reset = "reset", ResetQuestion = "reset_question", Cancel = "cancel", ResetDone = "reset_done", ResetFailed = "reset_failed",
        Export = "export", Exported = "exported", ExportFailed = "export_failed",
        Import = "import", ImportQuestion = "import_question", Imported = "imported", ImportFailed = "import_failed",
        Children = "children", ChildrenHint = "children_hint", PlayingNow = "playing_now", Choose = "choose", Change = "change",
        Remove = "remove", AddChild = "add_child", ChildNumber = "child_number", ChoosePicture = "choose_picture", NameHint = "name_hint",
        Save = "save", RemoveQuestion = "remove_question", RemoveFailed = "remove_failed", AddFailed = "add_failed";
    /// <summary>
    /// ImportGone and ImportChanged are written as the end of a sentence, with no full stop, so
    /// that they can fill the {0} of ImportFailed: "Could not import: " followed by "x.binary is no
    /// longer there". Keep that form in the languages when rewording them. ImportNone has its {0}
    /// on a line of its own after the \n, which leaves room for a long folder path, and so its
    /// label needs space for more than one line.
    /// </summary>
    public const string ImportChoose = "import_choose", ImportNone = "import_none", ImportGone = "import_gone",
        ImportChanged = "import_changed", SizeKb = "size_kb";

    /// <summary>
    /// Entries are set through the indexer, so a key written twice does not fail: the later row
    /// silently replaces the earlier one. A {0} marks where a value goes and may stand anywhere in
    /// the sentence, as in "{0} of 40" against "40개 중 {0}개", so callers must not build such phrases
    /// by joining pieces. The mark is filled by a plain text replacement and not by string.Format,
    /// so {0} is the only mark that works; a {1} or a form such as {0:N0} would appear on the
    /// screen as written. When a row has the mark, keep it in all nine texts.
    /// </summary>
    static readonly Dictionary<string, Dictionary<string, string>> table = new()
    {
        [Title] = T("Rincón de los padres", "Parents' corner", "Elternecke", "Coin des parents", "Cantinho dos pais",
            "Rincón de los papás", "Уголок для родителей", "Angolo dei genitori", "부모님 코너"),
        [Progress] = T("Progreso", "Progress", "Fortschritt", "Progrès", "Progresso", "Progreso", "Успехи", "Progressi", "진행 상황"),
        [Settings] = T("Ajustes", "Settings", "Einstellungen", "Réglages", "Definições", "Configuración", "Настройки", "Impostazioni", "설정"),
        [Stars] = T("Estrellas", "Stars", "Sterne", "Étoiles", "Estrelas", "Estrellas", "Звёзды", "Stelle", "별"),
        [Pictures] = T("Puzles ganados", "Jigsaw pictures won", "Gewonnene Puzzlebilder", "Puzzles gagnés", "Puzzles ganhos",
            "Rompecabezas ganados", "Собрано пазлов", "Puzzle vinti", "모은 퍼즐 그림"),
        [OfForty] = T("{0} de 40", "{0} of 40", "{0} von 40", "{0} sur 40", "{0} de 40", "{0} de 40", "{0} из 40", "{0} su 40", "40개 중 {0}개"),
        [Chart] = T("Tiempo de juego por día (minutos)", "Time played per day (minutes)", "Spielzeit pro Tag (Minuten)",
            "Temps de jeu par jour (minutes)", "Tempo de jogo por dia (minutos)", "Tiempo de juego por día (minutos)",
            "Время игры по дням (минуты)", "Tempo di gioco al giorno (minuti)", "하루 놀이 시간 (분)"),
        [Total] = T("Últimos 14 días: {0} min", "Last 14 days: {0} min", "Letzte 14 Tage: {0} Min.", "14 derniers jours : {0} min",
            "Últimos 14 dias: {0} min", "Últimos 14 días: {0} min", "За 14 дней: {0} мин", "Ultimi 14 giorni: {0} min", "최근 14일: {0}분"),
        [Wins] = T("Ganadas: {0}", "Wins: {0}", "Gewonnen: {0}", "Gagnées : {0}", "Vitórias: {0}", "Ganadas: {0}", "Побед: {0}", "Vinte: {0}", "성공: {0}"),
        [Never] = T("nunca", "never", "nie", "jamais", "nunca", "nunca", "ещё нет", "mai", "아직 안 함"),
        [Today] = T("hoy", "today", "heute", "aujourd'hui", "hoje", "hoy", "сегодня", "oggi", "오늘"),
        [Yesterday] = T("ayer", "yesterday", "gestern", "hier", "ontem", "ayer", "вчера", "ieri", "어제"),
        [DaysAgo] = T("hace {0} días", "{0} days ago", "vor {0} Tagen", "il y a {0} jours", "há {0} dias", "hace {0} días",
            "{0} дн. назад", "{0} giorni fa", "{0}일 전"),
        [Language] = T("Idioma", "Language", "Sprache", "Langue", "Língua", "Idioma", "Язык", "Lingua", "언어"),
        [Sound] = T("Música", "Music", "Musik", "Musique", "Música", "Música", "Музыка", "Musica", "음악"),
        [Sounds] = T("Sonidos y voces", "Sounds and voices", "Geräusche und Stimmen", "Sons et voix", "Sons e vozes",
            "Sonidos y voces", "Звуки и голоса", "Suoni e voci", "효과음과 목소리"),
        [Quiet] = T("Bajo", "Quiet", "Leise", "Doux", "Baixo", "Bajo", "Тихо", "Piano", "작게"),
        [Normal] = T("Normal", "Normal", "Normal", "Normal", "Normal", "Normal", "Обычно", "Normale", "보통"),
        [Adverts] = T("Anuncios", "Adverts", "Werbung", "Publicités", "Anúncios", "Anuncios", "Реклама", "Pubblicità", "광고"),
        [AdvertsHint] = T("Sin anuncios, la recompensa grande se da igual.", "With adverts off, the bigger reward comes without one.",
            "Ohne Werbung gibt es die große Belohnung trotzdem.", "Sans publicité, la grande récompense est quand même donnée.",
            "Sem anúncios, a recompensa maior é dada na mesma.", "Sin anuncios, la recompensa grande se da igual.",
            "Без рекламы большая награда выдаётся и так.", "Senza pubblicità, il premio grande arriva lo stesso.",
            "광고를 끄면 큰 보상을 광고 없이 받아요."),
        [CrossPromotion] = T("Nuestros otros juegos", "Our other games", "Unsere anderen Spiele", "Nos autres jeux", "Os nossos outros jogos",
            "Nuestros otros juegos", "Другие наши игры", "I nostri altri giochi", "다른 게임 소개"),
        [ColourAid] = T("Ayuda para los colores", "Colour help", "Farbhilfe", "Aide aux couleurs", "Ajuda com as cores",
            "Ayuda para los colores", "Подсказка для цветов", "Aiuto per i colori", "색깔 도우미"),
        [WindDownTitle] = T("Hora de descansar", "Wind-down timer", "Ruhezeit-Uhr", "Minuteur du coucher", "Hora de descansar",
            "Hora de descansar", "Таймер отдыха", "Timer della nanna", "마무리 타이머"),
        [WindDownHint] = T("Se acaba el juego en curso y llega la pantalla de buenas noches.",
            "The game in progress ends, then the good-night screen comes.",
            "Das laufende Spiel endet, dann kommt der Gute-Nacht-Bildschirm.",
            "La partie en cours se termine, puis vient l'écran de bonne nuit.",
            "O jogo em curso termina e depois vem o ecrã de boa noite.",
            "Se termina el juego en curso y llega la pantalla de buenas noches.",
            "Текущая игра закончится, затем появится экран «Спокойной ночи».",
            "Il gioco in corso finisce, poi arriva la schermata della buonanotte.",
            "하던 게임이 끝나면 잘 자요 화면이 나와요."),
        [On] = T("Sí", "On", "An", "Oui", "Sim", "Sí", "Вкл.", "Sì", "켜기"),
        [Off] = T("No", "Off", "Aus", "Non", "Não", "No", "Выкл.", "No", "끄기"),
        [Minutes] = T("{0} min", "{0} min", "{0} Min.", "{0} min", "{0} min", "{0} min", "{0} мин", "{0} min", "{0}분"),
        [Left] = T("Quedan {0} min", "{0} min left", "Noch {0} Min.", "Encore {0} min", "Faltam {0} min", "Quedan {0} min",
            "Осталось {0} мин", "Mancano {0} min", "{0}분 남음"),
        [Reset] = T("Empezar de nuevo", "Start again", "Neu anfangen", "Recommencer", "Começar de novo", "Empezar de nuevo",
            "Начать заново", "Ricominciare", "처음부터 다시"),
        [ResetQuestion] = T("Todos los juegos, puzles y estrellas vuelven a empezar. El archivo anterior se guarda aparte.",
            "All games, jigsaw pictures and stars start again from the beginning. The old file is kept aside.",
            "Alle Spiele, Puzzlebilder und Sterne beginnen von vorn. Die alte Datei wird aufbewahrt.",
            "Tous les jeux, puzzles et étoiles repartent de zéro. L'ancien fichier est conservé à part.",
            "Todos os jogos, puzzles e estrelas começam de novo. O ficheiro antigo fica guardado à parte.",
            "Todos los juegos, rompecabezas y estrellas vuelven a empezar. El archivo anterior se guarda aparte.",
            "Все игры, пазлы и звёзды начнутся сначала. Старый файл сохранится отдельно.",
            "Tutti i giochi, i puzzle e le stelle ricominciano da capo. Il vecchio file viene conservato a parte.",
            "모든 게임, 퍼즐 그림, 별이 처음부터 다시 시작돼요. 예전 파일은 따로 보관해요."),
        [Cancel] = T("Cancelar", "Cancel", "Abbrechen", "Annuler", "Cancelar", "Cancelar", "Отмена", "Annulla", "취소"),
        [ResetDone] = T("Listo: todo empieza de nuevo. El archivo anterior está guardado.", "Done: everything starts again. The old file is kept.",
            "Fertig: Alles beginnt von vorn. Die alte Datei ist aufbewahrt.", "C'est fait : tout recommence. L'ancien fichier est conservé.",
            "Feito: tudo começa de novo. O ficheiro antigo está guardado.", "Listo: todo empieza de nuevo. El archivo anterior está guardado.",
            "Готово: всё начинается заново. Старый файл сохранён.", "Fatto: si ricomincia da capo. Il vecchio file è conservato.",
            "완료: 모두 처음부터 시작해요. 예전 파일은 보관했어요."),
        [ResetFailed] = T("No se pudo empezar de nuevo: {0}", "Could not start again: {0}", "Neustart nicht möglich: {0}",
            "Impossible de recommencer : {0}", "Não foi possível começar de novo: {0}", "No se pudo empezar de nuevo: {0}",
            "Не удалось начать заново: {0}", "Impossibile ricominciare: {0}", "다시 시작하지 못했어요: {0}"),
        [Export] = T("Exportar", "Export", "Exportieren", "Exporter", "Exportar", "Exportar", "Экспорт", "Esporta", "내보내기"),
        [Exported] = T("Archivo guardado en: {0}", "File saved as: {0}", "Datei gespeichert als: {0}", "Fichier enregistré : {0}",
            "Ficheiro guardado como: {0}", "Archivo guardado en: {0}", "Файл сохранён: {0}", "File salvato come: {0}", "파일 저장 위치: {0}"),
        [ExportFailed] = T("No se pudo exportar: {0}", "Could not export: {0}", "Export nicht möglich: {0}", "Export impossible : {0}",
            "Não foi possível exportar: {0}", "No se pudo exportar: {0}", "Не удалось экспортировать: {0}", "Impossibile esportare: {0}",
            "내보내지 못했어요: {0}"),
        [Import] = T("Importar", "Import", "Importieren", "Importer", "Importar", "Importar", "Импорт", "Importa", "가져오기"),
        [ImportQuestion] = T("¿Cargar {0}? El progreso actual se guarda aparte.", "Load {0}? The current progress is kept aside.",
            "{0} laden? Der jetzige Fortschritt wird aufbewahrt.", "Charger {0} ? La progression actuelle est conservée à part.",
            "Carregar {0}? O progresso atual fica guardado à parte.", "¿Cargar {0}? El progreso actual se guarda aparte.",
            "Загрузить {0}? Текущие успехи сохранятся отдельно.", "Caricare {0}? I progressi attuali vengono conservati a parte.",
            "{0} 파일을 불러올까요? 지금 진행 상황은 따로 보관해요."),
        [Imported] = T("Cargado: {0}. El progreso anterior está guardado.", "Loaded: {0}. The previous progress is kept.",
            "Geladen: {0}. Der vorige Fortschritt ist aufbewahrt.", "Chargé : {0}. La progression précédente est conservée.",
            "Carregado: {0}. O progresso anterior está guardado.", "Cargado: {0}. El progreso anterior está guardado.",
            "Загружено: {0}. Прежние успехи сохранены.", "Caricato: {0}. I progressi precedenti sono conservati.",
            "불러옴: {0}. 예전 진행 상황은 보관했어요."),
        [ImportFailed] = T("No se pudo importar: {0}", "Could not import: {0}", "Import nicht möglich: {0}", "Import impossible : {0}",
            "Não foi possível importar: {0}", "No se pudo importar: {0}", "Не удалось импортировать: {0}", "Impossibile importare: {0}",
            "가져오지 못했어요: {0}"),
        [Children] = T("Niños", "Children", "Kinder", "Enfants", "Crianças", "Niños", "Дети", "Bambini", "아이들"),
        [ChildrenHint] = T("Hasta cuatro niños, cada uno con su progreso. Con dos o más, cada niño toca su vehículo antes del título.",
            "Up to four children, each with their own progress. With two or more, each child taps their vehicle before the title.",
            "Bis zu vier Kinder, jedes mit eigenem Fortschritt. Ab zwei tippt jedes Kind vor dem Titel auf sein Fahrzeug.",
            "Jusqu'à quatre enfants, chacun avec sa progression. À partir de deux, chaque enfant touche son véhicule avant le titre.",
            "Até quatro crianças, cada uma com o seu progresso. Com duas ou mais, cada criança toca no seu veículo antes do título.",
            "Hasta cuatro niños, cada uno con su progreso. Con dos o más, cada niño toca su vehículo antes de la portada.",
            "До четырёх детей, у каждого свои успехи. Если детей несколько, каждый сначала нажимает на свою машинку.",
            "Fino a quattro bambini, ognuno con i suoi progressi. Con due o più, ogni bambino tocca il suo veicolo prima del titolo.",
            "아이는 네 명까지, 진행 상황은 각자 따로예요. 두 명 이상이면 시작 전에 자기 차를 눌러요."),
        [PlayingNow] = T("Jugando ahora", "Playing now", "Spielt gerade", "Joue en ce moment", "A jogar agora", "Jugando ahora",
            "Играет сейчас", "Sta giocando", "지금 노는 중"),
        [Choose] = T("Elegir", "Choose", "Wählen", "Choisir", "Escolher", "Elegir", "Выбрать", "Scegli", "선택"),
        [Change] = T("Cambiar", "Change", "Ändern", "Modifier", "Alterar", "Cambiar", "Изменить", "Modifica", "바꾸기"),
        [Remove] = T("Quitar", "Remove", "Entfernen", "Retirer", "Remover", "Quitar", "Убрать", "Rimuovi", "빼기"),
        [AddChild] = T("Añadir un niño", "Add a child", "Kind hinzufügen", "Ajouter un enfant", "Adicionar criança", "Agregar un niño",
            "Добавить ребёнка", "Aggiungi un bambino", "아이 추가"),
        [ChildNumber] = T("Niño {0}", "Child {0}", "Kind {0}", "Enfant {0}", "Criança {0}", "Niño {0}", "Ребёнок {0}", "Bambino {0}", "아이 {0}"),
        [ChoosePicture] = T("Elige un dibujo", "Choose a picture", "Bild wählen", "Choisissez une image", "Escolha uma imagem",
            "Elige una imagen", "Выберите картинку", "Scegli un'immagine", "그림을 고르세요"),
        [NameHint] = T("Nombre (opcional), con el teclado:", "First name (optional), on the keyboard:", "Vorname (freiwillig), über die Tastatur:",
            "Prénom (facultatif), au clavier :", "Nome (opcional), no teclado:", "Nombre (opcional), con el teclado:",
            "Имя (необязательно), с клавиатуры:", "Nome (facoltativo), con la tastiera:", "이름 (선택), 키보드로 입력:"),
        [Save] = T("Guardar", "Save", "Speichern", "Enregistrer", "Guardar", "Guardar", "Сохранить", "Salva", "저장"),
        [RemoveQuestion] = T("¿Quitar a {0}? Sus archivos se guardan aparte, no se borran.", "Remove {0}? Their files are kept aside, not deleted.",
            "{0} entfernen? Die Dateien werden aufbewahrt, nicht gelöscht.", "Retirer {0} ? Ses fichiers sont conservés à part, pas effacés.",
            "Remover {0}? Os ficheiros ficam guardados à parte, não são apagados.", "¿Quitar a {0}? Sus archivos se guardan aparte, no se borran.",
            "Убрать: {0}? Файлы сохранятся отдельно и не будут удалены.", "Rimuovere {0}? I file vengono conservati a parte, non cancellati.",
            "{0}을(를) 뺄까요? 파일은 지우지 않고 따로 보관해요."),
        [RemoveFailed] = T("No se pudo quitar: {0}", "Could not remove: {0}", "Entfernen nicht möglich: {0}", "Impossible de retirer : {0}",
            "Não foi possível remover: {0}", "No se pudo quitar: {0}", "Не удалось убрать: {0}", "Impossibile rimuovere: {0}", "빼지 못했어요: {0}"),
        [AddFailed] = T("No se pudo añadir: {0}", "Could not add the child: {0}", "Kind nicht hinzugefügt: {0}", "Impossible d'ajouter l'enfant : {0}",
            "Não foi possível adicionar: {0}", "No se pudo agregar: {0}", "Не удалось добавить: {0}", "Impossibile aggiungere: {0}", "아이를 추가하지 못했어요: {0}"),
        [GoodNight] = T("¡Buenas noches!", "Good night!", "Gute Nacht!", "Bonne nuit !", "Boa noite!", "¡Buenas noches!",
            "Спокойной ночи!", "Buonanotte!", "잘 자요!"),
        [ImportChoose] = T("Elige el archivo de perfil que quieres cargar", "Choose the profile file to load",
            "Wähle die Profildatei, die geladen werden soll", "Choisissez le fichier de profil à charger",
            "Escolha o ficheiro de perfil a carregar", "Elige el archivo de perfil que quieres cargar",
            "Выберите файл профиля для загрузки", "Scegli il file del profilo da caricare", "불러올 프로필 파일을 고르세요"),
        [ImportNone] = T("No hay ningún archivo de perfil (*.binary) en:\n{0}", "There is no profile file (*.binary) in:\n{0}",
            "Keine Profildatei (*.binary) in:\n{0}", "Aucun fichier de profil (*.binary) dans :\n{0}",
            "Não há nenhum ficheiro de perfil (*.binary) em:\n{0}", "No hay ningún archivo de perfil (*.binary) en:\n{0}",
            "Нет файлов профиля (*.binary) в папках:\n{0}", "Nessun file del profilo (*.binary) in:\n{0}",
            "다음 폴더에 프로필 파일(*.binary)이 없어요:\n{0}"),
        [ImportGone] = T("{0} ya no está", "{0} is no longer there", "{0} ist nicht mehr da", "{0} n'est plus là",
            "{0} já não existe", "{0} ya no está", "файла {0} больше нет", "{0} non c'è più", "{0} 파일이 더 이상 없어요"),
        [ImportChanged] = T("{0} ha cambiado desde que se hizo la lista; elígelo otra vez",
            "{0} has changed since the list was made; choose it again",
            "{0} hat sich seit dem Anzeigen der Liste geändert; bitte erneut wählen",
            "{0} a changé depuis l'affichage de la liste ; choisissez-le à nouveau",
            "{0} mudou desde que a lista foi feita; escolha-o de novo",
            "{0} cambió desde que se hizo la lista; elígelo otra vez",
            "файл {0} изменился после составления списка; выберите его снова",
            "{0} è cambiato da quando è stata fatta la lista; sceglilo di nuovo",
            "목록을 만든 뒤 {0} 파일이 바뀌었어요. 다시 골라 주세요"),
        [SizeKb] = T("{0} KB", "{0} KB", "{0} KB", "{0} Ko", "{0} KB", "{0} KB", "{0} КБ", "{0} KB", "{0}KB"),
    };

    /// <summary>
    /// The order of the arguments is the only thing that ties a text to its language, and the
    /// compiler can't notice two that are swapped: Spanish comes first, English second, and
    /// Latin-American Spanish sixth, between Portuguese and Russian. In the Quiet row, for example,
    /// the fourth text, "Doux", is the French one. Since no parameter has a default, adding a tenth
    /// language here stops the build at the rows that lack it. English can't be dropped, because
    /// Get reads "en" without checking when another code is missing.
    /// </summary>
    static Dictionary<string, string> T(string es, string en, string de, string fr, string pt, string la, string ru, string it, string ko) => new()
    {
        ["es"] = es, ["en"] = en, ["de"] = de, ["fr"] = fr, ["pt"] = pt, ["la"] = la, ["ru"] = ru, ["it"] = it, ["ko"] = ko,
    };

    /// <summary>Every key the table holds.</summary>
    public static IEnumerable<string> Keys => table.Keys;

    /// <summary>The text in <paramref name="code"/> (English for a code that is not one of the nine).</summary>
    public static string Get(string key, string code) =>
        table[key].TryGetValue(code ?? "", out var text) ? text : table[key]["en"];

    /// <summary>
    /// Reads the user's language anew on each call, so the next call after a change already gives
    /// the new words, while text handed out before stays as it was. With no user loaded the code is
    /// null, which the other overload turns into an empty string; that matches no language, and the
    /// English text comes back. Code that has been given a language of its own, such as the
    /// settings page with its lang, uses the other overload so that its words stay in one language.
    /// </summary>
    public static string Get(string key) => Get(key, ManagerUser.UserInfo?.Language);

    /// <summary>
    /// Puts the value in place of {0} in the current user's language: Format(DaysAgo, 5) gives "5
    /// days ago" in English. The invariant culture keeps numbers the same in every language, with
    /// 1.5 written with a point in German too and 1234 without a separator. A null value leaves the
    /// place empty, and a text without the mark comes back unchanged. A {0} inside the value itself
    /// is not replaced again, so a file name can hold one. There is no choice of singular or
    /// plural, so callers must handle a count of one where the wording depends on it.
    /// </summary>
    public static string Format(string key, object value) => Get(key).Replace("{0}", Convert.ToString(value, CultureInfo.InvariantCulture));

    /// <summary>The culture that names days in a language of the game.</summary>
    public static CultureInfo Culture(string code) => CultureInfo.GetCultureInfo(code == "la" ? "es-419" : code ?? "en");

    /// <summary>When a game was last played, in words: never, today, yesterday, some days ago, or its date.</summary>
    public static string LastPlayed(DateTime? when, DateOnly today)
    {
        // The pattern both tests for null and unwraps the value, so from here on t is a plain
        // DateTime. No date means the game has not been played. The current day comes in as an
        // argument and is not read from the clock, so a caller can pass one and the same day for a
        // whole list of games.
        if (when is not { } t) return Get(Never);
        // Counts calendar days and not spans of 24 hours: a game played at 23:50 on the 9th is one
        // day old at 00:10 on the 10th, so it reads as yesterday after only twenty minutes.
        // DayNumber runs on across months and years, so no special case is needed at their ends.
        // The time is not converted between zones, so when and today must be given in the same
        // one.
        int days = today.DayNumber - DateOnly.FromDateTime(t).DayNumber;
        // Below zero means a date later than today, as can happen when the device's clock has been
        // set back; it reads as today and not as "-2 days ago". This test has to come before the
        // one for fewer than 14 days, which negative numbers would pass as well.
        if (days <= 0) return Get(Today);
        // One day has its own word, which also keeps the plural phrase below from ever being given
        // a 1.
        if (days == 1) return Get(Yesterday);
        // Only 2 to 13 arrive here, so the plural wording fits in languages that have one plural
        // form. Russian, where the ending changes with the number, uses the abbreviation "дн." for
        // that reason's sake: it reads the same after 2 and after 5. A gap of exactly 14 days goes
        // on to the date.
        if (days < 14) return Format(DaysAgo, days);
        // From 14 days on the day and the short month name are written, without the year. The
        // culture has to match the language of the other phrases: Culture turns the game's own
        // code "la" into "es-419", because on its own "la" is the standard code for Latin, and
        // takes "en" when no user is loaded. Unlike Get, it hands any other code on as it is, so a
        // new language's code must be one that .NET knows or be mapped there.
        return t.ToString("d MMM", Culture(ManagerUser.UserInfo?.Language));
    }
}
