-- Configuration database: read-only at run time, every table read whole in "Orderby" order
-- (b_LevelExp in "Level" order). Declared types give the storage classes the readers expect:
-- INTEGER columns hold 32-bit integers, REAL columns doubles, TEXT columns text, and the
-- JSON columns (TEXT) an array or object, never the JSON value null.

create table b_Cfg (
  Orderby integer not null,
  "Keys" text not null,
  "Values" text not null
);

create table b_Coin (
  Orderby integer not null,
  Coin integer not null,
  Diamond integer not null
);

create table b_Status (
  Orderby integer not null,
  StatusID text not null,
  StatusNameSID text not null,
  StatusAboutSID text not null,
  MinValue real not null,
  MaxValue real not null,
  AlertValue real not null,
  ExpEffectRatio real not null,
  DecreaseRatio real not null,
  IncreaseRatio real not null,
  StatusIDEffectList text not null default '[]',
  DefaultValue real not null
);

create table b_LevelExp (
  Orderby integer not null,
  Level integer not null,
  Exp integer not null
);

create table b_Grade (
  Orderby integer not null,
  GradeId text not null,
  GradeNameSID text not null,
  GradeAboutSID text not null,
  ResourceId text not null,
  Exp integer not null
);

create table b_ItemType (
  Orderby integer not null,
  ItemTypeId text not null,
  ItemTypeNameSID text not null,
  ItemTypeAboutSID text not null,
  ParentItemTypeId text not null,
  UnlockLevel integer not null default 0,
  UnlockCoins integer not null default 0,
  UnlockDiamonds integer not null default 0
);

create table b_Item (
  Orderby integer not null,
  ItemId text not null,
  ItemTypeId text not null,
  ItemNameSID text not null,
  ItemAboutSID text not null,
  ResourceId text not null,
  UnlockLevel integer not null default 0,
  UnlockCoins integer not null default 0,
  UnlockDiamonds integer not null default 0,
  ExpAcceloratorPoint integer not null default 0,
  UpgradeSeconds integer not null default 0,
  Flag integer not null default 0,
  LowItemIdList text not null default '[]'
);

create table b_Event (
  Orderby integer not null,
  EventStr text not null,
  GiveCoins integer not null default 0,
  GiveDiamonds integer not null default 0,
  AddExpAccelorator integer not null default 0,
  OpenItem text not null default '[]',
  OpenItemType text not null default '[]',
  StatusEffectDict text not null default '{}'
);
